using Quillfen.Desktop.Rendering;

namespace Quillfen.Desktop;

/// <summary>
/// What a window needs before it opens that takes time without it: the display check (a child process) and the UI
/// fonts' atlases. Both start on workers as early as the host knows it will open a window, and overlap the game's
/// own start.
/// </summary>
internal sealed record WindowPreparation(Task<string?> WhyNoWindow, (Task<FontAtlas?> Regular, Task<FontAtlas?> Bold) Fonts)
{
    public static WindowPreparation Begin() => new(Task.Run(DisplayProbe.WhyNoWindow), UiFonts.Prepare());
}
