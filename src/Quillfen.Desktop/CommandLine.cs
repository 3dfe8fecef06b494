using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Quillfen.Scenes;

namespace Quillfen.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record CommandLine
{
    public string Scene { get; init; } = GameScenes.Splash;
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

    /// <summary>The game plays itself: from the main menu, or from <see cref="StartLevel"/>.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The level to start at (the gameplay scene at once), 1 to 10.</summary>
    public int? StartLevel { get; init; }

    /// <summary>With --autoplay: how many levels to play before the game quits (default: on to the last).</summary>
    public int? Levels { get; init; }

    /// <summary>Seed of the ad network's fills, so a run with ads replays.</summary>
    public int? Seed { get; init; }

    /// <summary>No frame cap, fixed 1/60 s simulation steps, frame-time figures printed on exit.</summary>
    public bool Benchmark { get; init; }

    /// <summary>The graphics quality level for this run (1 low, 2 medium, 3 high), over the stored choice.</summary>
    public int? Quality { get; init; }

    /// <summary>
    /// Every option, its help text and where its value goes. A new option is one line here (and its property above);
    /// rules between options go in <see cref="Conflict"/>.
    /// </summary>
    private static readonly IReadOnlyList<Binding> Bindings =
    [
        Text(SceneOption, "NAME", $"start in this scene (default {GameScenes.Splash}; also {GameScenes.MainMenu}, {GameScenes.CarSelection}, {GameScenes.GamePlay})", (o, v) => o with { Scene = v }),
        PositiveNumber("--frames", "N", "run N frames, then exit", (o, v) => o with { Frames = v }),
        Text("--screenshot", "FILE", "save the last frame as a PNG (with --frames; needs a window)", (o, v) => o with { Screenshot = v }),
        Flag(HeadlessOption, "no window: run the game loop at 1/60 s frames (until the game quits, or for --frames N)", o => o with { Headless = true }),
        Flag("--fps", "start with the frame-time overlay shown", o => o with { ShowFrameTime = true }),
        Text(DataDirOption, "DIR", "keep saves, settings, logs and screenshots in DIR", (o, v) => o with { DataDir = v }),
        Text("--show", "NAMES", "once the scene runs, switch on the named objects, comma-separated (-NAME switches one off)", (o, v) => o with { Show = v }),
        Flag("--no-ads", "no ads at all: every ad request fails cleanly, so no rewarded videos are offered", o => o with { NoAds = true }),
        Text(ExportSoundsOption, "DIR", "write every synthesized sound as a WAV file into DIR, then exit", (o, v) => o with { ExportSounds = v }),
        Text("--input", "FILE", "play the input script in FILE over the window's own keys and mouse (headless: as the only input)", (o, v) => o with { Input = v }),
        Flag("--input-only", "with --input: ignore the window's keys and mouse, so only the script plays", o => o with { InputOnly = true }),
        Flag("--autoplay", "the game plays itself, from the main menu (or from --level N) on to the last level", o => o with { Autoplay = true }),
        PositiveNumber(LevelOption, "N", "start level N (1 to 10) at once, in the gameplay scene (with --scene MainMenu: the level the level panel opens on)", (o, v) => o with { StartLevel = v }),
        PositiveNumber("--levels", "K", "with --autoplay: play K levels, then quit (status 1 if one was lost)", (o, v) => o with { Levels = v }),
        PositiveNumber("--seed", "N", "seed of the ad network's fills (default: the AD_SEED setting), so a run with ads replays", (o, v) => o with { Seed = v }),
        Flag("--benchmark", "no frame cap, fixed 1/60 s game steps; print frame-time mean, p50, p95, p99 and draw figures on exit (with --frames)", o => o with { Benchmark = true }),
        Level("--quality", "graphics quality for this run: 1 low, 2 medium, 3 high (a stored choice applies again when a scene starts)", (o, v) => o with { Quality = v }),
    ];

    private const string HeadlessOption = "--headless", ExportSoundsOption = "--export-sounds", HelpName = "--help", HelpAlias = "-h";
    private const string DataDirOption = "--data-dir", SceneOption = "--scene", LevelOption = "--level";
    private static readonly HelpOption HelpSwitch = new(HelpName, HelpAlias) { Description = "show every option and exit" };
    private static readonly RootCommand Root = BuildRoot();

    // @file arguments would read options from a file; nothing here needs that.
    private static readonly ParserConfiguration Plain = new() { ResponseFileTokenReplacer = null };

    /// <summary>The options, or the reason they cannot be used, in one line.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args, Plain);
        if (result.UnmatchedTokens.Count > 0) return (null, $"Unknown option '{result.UnmatchedTokens[0]}'");
        foreach (var binding in Bindings)
        {
            if (binding.MissingValue(result)) return (null, $"{binding.Option.Name} needs a value");
        }
        if (result.Errors.Count > 0) return (null, result.Errors[0].Message);

        var o = new CommandLine { Help = result.GetResult(HelpSwitch) != null };
        foreach (var binding in Bindings)
        {
            if (result.GetResult(binding.Option) is { Implicit: false }) o = binding.Apply(o, result);
        }
        var conflict = Conflict(o);
        return conflict == null ? (o, null) : (null, conflict);
    }

    /// <summary>
    /// False when the arguments, as they stand, ask for no window (headless, help, a sound export); a quick look
    /// before <see cref="Parse"/>, so the window's preparation can start first. Only <see cref="Parse"/> decides.
    /// It reads constants only: the options themselves take a while to set up.
    /// </summary>
    public static bool MayOpenWindow(IReadOnlyList<string> args) =>
        !args.Any(a => a is HeadlessOption or HelpName or HelpAlias or ExportSoundsOption ||
                       a.StartsWith(ExportSoundsOption + "=", StringComparison.Ordinal));

    /// <summary>
    /// When the arguments start the game as a player does, in its first scene (none named, no level), the data folder
    /// they name (null for the usual one); false for any other start. A quick look as <see cref="MayOpenWindow"/>'s:
    /// what it finds may only start work that <see cref="Parse"/>'s answer makes no different.
    /// </summary>
    public static bool IsPlainStart(IReadOnlyList<string> args, out string? dataDir)
    {
        dataDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a.StartsWith(SceneOption, StringComparison.Ordinal) || a.StartsWith(LevelOption, StringComparison.Ordinal)) return false;
            if (!a.StartsWith(DataDirOption, StringComparison.Ordinal)) continue;
            if (a == DataDirOption && i + 1 < args.Count) dataDir = args[++i];
            else if (a.StartsWith(DataDirOption + "=", StringComparison.Ordinal)) dataDir = a[(DataDirOption.Length + 1)..];
            else return false;
        }
        return true;
    }

    /// <summary>Usage and every option with its meaning, as --help prints it.</summary>
    public static string HelpText()
    {
        var output = new StringWriter();
        Root.Parse(["--help"], Plain).Invoke(new InvocationConfiguration { Output = output });
        return output.ToString().TrimEnd();
    }

    private static string? Conflict(CommandLine o)
    {
        if (o.Headless && o.Screenshot != null) return "--screenshot needs a window; it cannot be used with --headless";
        if (o.InputOnly && o.Input == null) return "--input-only needs --input FILE";
        if (o.StartLevel is > 10) return "--level needs a level from 1 to 10";
        if (o.Levels != null && !o.Autoplay) return "--levels needs --autoplay";
        if (o.Autoplay && o.Input != null) return "--autoplay plays by itself; it cannot be used with --input";
        if (o.Benchmark && o.Headless) return "--benchmark measures drawing; it cannot be used with --headless";
        return null;
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Quillfen: fly, fight and drive through a city run by gangsters.");
        root.Options.Clear();
        root.Directives.Clear();
        root.Options.Add(HelpSwitch);
        foreach (var binding in Bindings) root.Options.Add(binding.Option);
        return root;
    }

    private static Binding Flag(string name, string meaning, Func<CommandLine, CommandLine> apply) =>
        new(new Option<bool>(name) { Description = meaning, Arity = ArgumentArity.Zero }, (o, _) => apply(o));

    private static Binding Text(string name, string valueName, string meaning, Func<CommandLine, string, CommandLine> apply)
    {
        var option = new Option<string>(name) { Description = meaning, HelpName = valueName, Arity = ArgumentArity.ExactlyOne };
        option.Validators.Add(RejectOptionAsValue);
        return new(option, (o, r) => apply(o, r.GetRequiredValue(option)));
    }

    private static Binding Level(string name, string meaning, Func<CommandLine, int, CommandLine> apply)
    {
        var option = new Option<int>(name) { Description = meaning, HelpName = "1|2|3", Arity = ArgumentArity.ExactlyOne };
        option.AcceptOnlyFromAmong("1", "2", "3");
        return new(option, (o, r) => apply(o, r.GetRequiredValue(option)));
    }

    private static Binding PositiveNumber(string name, string valueName, string meaning, Func<CommandLine, int, CommandLine> apply)
    {
        var option = new Option<int>(name)
        {
            Description = meaning,
            HelpName = valueName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
                if (text.StartsWith("--", StringComparison.Ordinal)) return 0;
                if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
                r.AddError($"{name} needs a positive whole number, not '{text}'");
                return 0;
            },
        };
        option.Validators.Add(RejectOptionAsValue);
        return new(option, (o, r) => apply(o, r.GetRequiredValue(option)));
    }

    /// <summary>"--scene --fps" is a forgotten value, not a scene named "--fps".</summary>
    private static void RejectOptionAsValue(OptionResult result)
    {
        if (result.Tokens.Any(t => t.Value.StartsWith("--", StringComparison.Ordinal)))
            result.AddError($"{result.Option.Name} needs a value");
    }

    private sealed record Binding(Option Option, Func<CommandLine, ParseResult, CommandLine> Apply)
    {
        /// <summary>Given, but with nothing after it (or with another option where its value should be).</summary>
        public bool MissingValue(ParseResult result) =>
            Option.Arity.MinimumNumberOfValues > 0 && result.GetResult(Option) is { Implicit: false, Tokens.Count: 0 };
    }
}
