using System.Globalization;

namespace Quillfen.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record CommandLine
{
    public const string Usage =
        "Usage: Quillfen.Desktop [--scene NAME] [--frames N] [--screenshot FILE] [--headless] [--fps] [--data-dir DIR] [--no-ads] [--export-sounds DIR] [--show OBJECTS] [--input FILE] [--input-only] [--benchmark] [--quality 1|2|3]";

    public string Scene { get; init; } = "Splash";
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public bool ShowFrameTime { get; init; }
    public string? DataDir { get; init; }
    public bool Help { get; init; }
    public bool NoAds { get; init; }
    public string? ExportSounds { get; init; }

    /// <summary>Objects to switch on (or off, with a leading '-') once the scene runs, by name, comma-separated: for screenshots of panels.</summary>
    public string? Show { get; init; }

    /// <summary>An input script played over the window's own input (or over none, headless).</summary>
    public string? Input { get; init; }

    /// <summary>The window's keys and mouse are ignored: only the input script plays.</summary>
    public bool InputOnly { get; init; }

    /// <summary>No frame cap, fixed 1/60 s simulation steps, frame-time figures printed on exit.</summary>
    public bool Benchmark { get; init; }

    /// <summary>The graphics quality level for this run (1 low, 2 medium, 3 high), over the stored choice.</summary>
    public int? Quality { get; init; }

    /// <summary>The options, or the reason they cannot be used.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--fps": o = o with { ShowFrameTime = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--no-ads": o = o with { NoAds = true }; break;
                case "--input-only": o = o with { InputOnly = true }; break;
                case "--benchmark": o = o with { Benchmark = true }; break;
                case "--scene" or "--frames" or "--screenshot" or "--data-dir" or "--export-sounds" or "--show" or "--input" or "--quality":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return (null, $"{arg} needs a value");
                    var value = args[++i];
                    switch (arg)
                    {
                        case "--scene": o = o with { Scene = value }; break;
                        case "--screenshot": o = o with { Screenshot = value }; break;
                        case "--data-dir": o = o with { DataDir = value }; break;
                        case "--export-sounds": o = o with { ExportSounds = value }; break;
                        case "--show": o = o with { Show = value }; break;
                        case "--input": o = o with { Input = value }; break;
                        case "--quality":
                            if (value is not ("1" or "2" or "3")) return (null, $"--quality needs 1, 2 or 3, not '{value}'");
                            o = o with { Quality = value[0] - '0' };
                            break;
                        default:
                            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                                return (null, $"--frames needs a positive whole number, not '{value}'");
                            o = o with { Frames = n };
                            break;
                    }
                    break;
                default:
                    return (null, $"Unknown option '{arg}'");
            }
        }
        if (o.Headless && o.Screenshot != null) return (null, "--screenshot needs a window; it cannot be used with --headless");
        if (o.Benchmark && o.Headless) return (null, "--benchmark measures drawing; it cannot be used with --headless");
        if (o.InputOnly && o.Input == null) return (null, "--input-only needs --input FILE");
        return (o, null);
    }
}
