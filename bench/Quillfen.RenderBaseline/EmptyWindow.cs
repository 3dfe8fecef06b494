using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Quillfen.Desktop;
using Quillfen.Desktop.Rendering;

namespace Quillfen.RenderBaseline;

/// <summary>
/// The least a window can do: open, clear and present, with nothing of the game loaded. Its start to the first frame is
/// the yardstick for the game's start to its splash, and its frame time the floor under every frame.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(CommandLine options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(1280, 720, "Empty window");
        Raylib.SetTargetFPS(options.Benchmark ? 0 : 60);
        var frames = options.Frames ?? 1;
        var benchmark = new BenchmarkRecorder(frames);
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            benchmark.FramePresented(default);
            if (frame == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.00} s after start"));
        }
        if (options.Benchmark) Console.WriteLine(benchmark.Report("Empty window", "no quality"));
        Raylib.CloseWindow();
        return 0;
    }
}
