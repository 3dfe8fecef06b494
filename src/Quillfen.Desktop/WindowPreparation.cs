using Quillfen.Desktop.Rendering;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Desktop;

/// <summary>
/// What a window needs before it opens that takes time without it: the display check and the UI fonts' atlases.
/// Both start on workers as early as the host knows it may open a window, and overlap the game's own start.
/// </summary>
internal sealed record WindowPreparation(Task<DisplayAnswer> DisplayCheck, (Task<FontAtlas?> Regular, Task<FontAtlas?> Bold) Fonts)
{
    // The check has a thread of its own: workers busy with fonts or sounds must not keep the window waiting for it.
    public static WindowPreparation Begin() =>
        new(Task.Factory.StartNew(DisplayProbe.Check, TaskCreationOptions.LongRunning), UiFonts.Prepare());

    /// <summary>The check's answer, waited for: why no window can open here, or null if one can.</summary>
    public string? WhyNoWindow()
    {
        var answer = DisplayCheck.Wait(DisplayProbe.CheckTimeout) ? DisplayCheck.Result : DisplayProbe.NoAnswer;
        if (answer.OpenGl != null) Log.Info($"OpenGL: {answer.OpenGl}");
        return answer.WhyNoWindow;
    }

    /// <summary>
    /// Once the run is over, a window or none: lets the check finish (a process that exits while the check is inside
    /// the graphics driver can crash on its way out) and lets go of the display it holds, if it still does.
    /// </summary>
    public void Settle()
    {
        DisplayCheck.Wait(DisplayProbe.CheckTimeout);
        DisplayProbe.ReleaseDisplay();
    }
}
