namespace Quillfen.Desktop;

/// <summary>
/// Whether a frame's engine step comes before its drawing (the shortest way from input to screen) or after it, while
/// the frame is rasterized (the most frames a second), from how long the frames' work has been taking.
/// </summary>
/// <param name="slot">Seconds a frame has when frames are paced; null when nothing paces them.</param>
internal sealed class StepOrder(double? slot)
{
    // The work time's running mean follows about half a second of frames; falling behind takes a tenth more than the
    // frame's slot (a swap that waits for the display's refresh takes the whole slot), catching up a quarter less.
    private const double Smoothing = 1.0 / 30, FallsBehind = 1.1, CatchesUp = 0.75;

    private double meanWork;

    public bool AfterDrawing { get; private set; }

    /// <summary>Takes the seconds one frame's work took, its wait for the pace left out.</summary>
    public void Record(double work)
    {
        meanWork += (work - meanWork) * Smoothing;
        AfterDrawing = slot is not { } s || meanWork > s * (AfterDrawing ? CatchesUp : FallsBehind);
    }
}
