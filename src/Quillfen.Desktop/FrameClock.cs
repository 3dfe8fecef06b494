using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>
/// Ends the window's frames and keeps their pace. A software rasterizer, unlike a graphics card, does not go on drawing
/// a frame while the program goes on to the next one: the swap waits until it is done. So while the machine rather than
/// the pace limits the frames (a benchmark, or a machine that falls behind), the next engine step runs while this frame
/// is rasterized, and what is shown is one step behind. In paced play that keeps up, the step comes before the drawing,
/// so that input reaches the screen in the fewest milliseconds.
/// </summary>
internal sealed partial class FrameClock
{
    private readonly double? slot;
    private readonly StepOrder order;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart = double.NaN;

    /// <param name="framesPerSecond">The pace; null when nothing paces the frames.</param>
    public FrameClock(int? framesPerSecond)
    {
        slot = 1.0 / framesPerSecond;
        order = new StepOrder(slot);
    }

    /// <summary>Whether this frame's engine step comes after its drawing (see the class summary).</summary>
    public bool StepsAfterDrawing => order.AfterDrawing;

    /// <summary>
    /// Starts a frame; the seconds since the last one started, none for the first: the first frame shows the scene as
    /// it was made, as a splash fading in from nothing starts, and draws nothing that has not begun to show yet.
    /// </summary>
    public float BeginFrame()
    {
        var now = clock.Elapsed.TotalSeconds;
        var since = double.IsNaN(frameStart) ? 0 : now - frameStart;
        frameStart = now;
        return (float)since;
    }

    /// <summary>Sets the rasterizer going on everything drawn so far, so that the work after this overlaps it.</summary>
    public void HandOverDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        // The library is named as Linux names it, as the window's other native calls are; elsewhere the swap flushes.
        if (OperatingSystem.IsLinux()) Flush();
    }

    /// <summary>
    /// Shows the frame, waits out the rest of its slot, then reads the window's events: last, so the next frame's
    /// input is as fresh as it can be.
    /// </summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        var work = clock.Elapsed.TotalSeconds - frameStart;
        order.Record(work);
        if (slot is { } paced && work < paced) Raylib.WaitTime(paced - work);
        Raylib.PollInputEvents();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
