using System.Diagnostics;
using System.Globalization;
using Quillfen.Desktop.Rendering;

namespace Quillfen.Desktop;

/// <summary>
/// Frame times and scene statistics of a benchmark run. The first quarter of the frames is warm-up (shaders,
/// uploads, the scene settling) and is left out of the figures.
/// </summary>
internal sealed class BenchmarkRecorder(int plannedFrames)
{
    private readonly List<double> milliseconds = new(plannedFrames);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long draws, triangles, vertices, culled;
    private int seen;
    private TimeSpan processorAtStart;

    /// <summary>Once per presented frame, after the swap.</summary>
    public void FramePresented(RenderStats stats)
    {
        var elapsed = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        if (seen++ < plannedFrames / 4) return;
        if (milliseconds.Count == 0) processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        milliseconds.Add(elapsed);
        draws += stats.Draws;
        triangles += stats.Triangles;
        vertices += stats.Vertices;
        culled += stats.Culled;
    }

    public string Report(string scene, string quality)
    {
        var n = milliseconds.Count;
        if (n == 0) return $"Benchmark {scene} ({quality}): too few frames to measure";
        var sorted = milliseconds.Order().ToArray();
        double At(double q) => sorted[Math.Min(n - 1, (int)(q * n))];
        var i = CultureInfo.InvariantCulture;
        // Processor time over all threads (the software rasterizer's included) is steadier than the clock on a busy machine.
        var processor = (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds / n;
        return string.Create(i,
            $"Benchmark {scene} ({quality}): {n} frames, mean {milliseconds.Average():0.00} ms, p50 {At(0.5):0.00}, p95 {At(0.95):0.00}, p99 {At(0.99):0.00}, worst {sorted[^1]:0.00}, processor {processor:0.00} ms; " +
            $"per frame {draws / n} draws, {triangles / n} triangles, {vertices / n} vertices, {culled / n} culled");
    }
}
