using Quillfen.Desktop.Rendering;

namespace Quillfen.Desktop;

/// <summary>
/// What a window needs before it opens that takes time without it: the display check and the UI fonts' atlases.
/// Both start on workers as early as the host knows it will open a window, and overlap the game's own start.
/// </summary>
internal sealed record WindowPreparation(Task<string?> DisplayCheck, (Task<FontAtlas?> Regular, Task<FontAtlas?> Bold) Fonts)
{
    // The check has a thread of its own: workers busy with fonts or sounds must not keep the window waiting for it.
    public static WindowPreparation Begin() =>
        new(Task.Factory.StartNew(DisplayProbe.WhyNoWindow, TaskCreationOptions.LongRunning), UiFonts.Prepare());

    /// <summary>The check's answer, waited for: why no window can open here, or null if one can.</summary>
    public string? WhyNoWindow() => DisplayCheck.Wait(DisplayProbe.CheckTimeout) ? DisplayCheck.Result : DisplayProbe.NoAnswer;
}
