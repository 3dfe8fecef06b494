/*
 * Pins down the command line's contract: which arguments Parse accepts, the exact error for those
 * it refuses, and what the help text must list. Parse returns a pair in which either the options
 * or the error is null. Two quicker checks, MayOpenWindow and IsPlainStart, look at the raw
 * arguments before parsing, and their tests run Parse on the same input to confirm that the early
 * answer agrees with it. A new option therefore needs a row in Accepted and a name in the help
 * test, and possibly rows for the quick checks.
 */
namespace Quillfen.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with the whole expected result, where properties left out keep
    /// their defaults. Both "--scene X" and "--scene=X" are covered.
    /// </summary>
    public static TheoryData<string[], CommandLine> Accepted => new()
    {
        { [], new CommandLine() },
        { ["--scene", "MainMenu"], new CommandLine { Scene = "MainMenu" } },
        { ["--scene=GamePlay"], new CommandLine { Scene = "GamePlay" } },
        { ["--frames", "300"], new CommandLine { Frames = 300 } },
        { ["--screenshot", "a.png", "--frames", "2"], new CommandLine { Screenshot = "a.png", Frames = 2 } },
        { ["--headless"], new CommandLine { Headless = true } },
        { ["--fps"], new CommandLine { ShowFrameTime = true } },
        { ["--data-dir", "/tmp/q"], new CommandLine { DataDir = "/tmp/q" } },
        { ["--show", "Settings dialog,-Logo"], new CommandLine { Show = "Settings dialog,-Logo" } },
        { ["--no-ads"], new CommandLine { NoAds = true } },
        { ["--export-sounds", "wav"], new CommandLine { ExportSounds = "wav" } },
        { ["--input", "walk.txt", "--input-only"], new CommandLine { Input = "walk.txt", InputOnly = true } },
        { ["--autoplay"], new CommandLine { Autoplay = true } },
        { ["--autoplay", "--level", "4", "--levels", "1", "--seed", "11"], new CommandLine { Autoplay = true, StartLevel = 4, Levels = 1, Seed = 11 } },
        { ["--level", "10"], new CommandLine { StartLevel = 10 } },
        { ["--benchmark", "--frames", "800", "--quality", "1"], new CommandLine { Benchmark = true, Frames = 800, Quality = 1 } },
        { ["--help"], new CommandLine { Help = true } },
        { ["-h"], new CommandLine { Help = true } },
        // a value may start with one dash: it is an object to switch off, not an option
        { ["--show", "-Logo"], new CommandLine { Show = "-Logo" } },
        // a file named like a response file is a file name, not a list of options to read
        { ["--input", "@walk.txt"], new CommandLine { Input = "@walk.txt" } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Every_option_reaches_its_property(string[] args, CommandLine expected)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(error);
        // Comparing whole objects relies on CommandLine having value equality, and it also catches
        // an option that sets a property it should not.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The rows separate checks that run in turn. After "--frames", "--headless" counts as a
    /// missing value because of its two dashes, while "-3" is taken as a value and fails as a
    /// number. "--level 0" fails the positive-number check, whereas 11 passes it and fails the 1 to
    /// 10 range. 99999999999 is refused because it does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "stray" }, "Unknown option 'stray'")]
    [InlineData(new[] { "@args.txt" }, "Unknown option '@args.txt'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--fps" }, "--scene needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a positive whole number, not '-3'")]
    [InlineData(new[] { "--frames", "1e3" }, "--frames needs a positive whole number, not '1e3'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a positive whole number, not '99999999999'")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData(new[] { "--input-only" }, "--input-only needs --input FILE")]
    [InlineData(new[] { "--level", "11" }, "--level needs a level from 1 to 10")]
    [InlineData(new[] { "--level", "0" }, "--level needs a positive whole number, not '0'")]
    [InlineData(new[] { "--levels", "2" }, "--levels needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--input", "walk.txt" }, "--autoplay plays by itself; it cannot be used with --input")]
    [InlineData(new[] { "--benchmark", "--headless" }, "--benchmark measures drawing; it cannot be used with --headless")]
    public void A_bad_command_line_is_refused_in_one_line(string[] args, string expected)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void Help_lists_every_option_with_its_meaning()
    {
        var help = CommandLine.HelpText().Split('\n');
        // The placeholder is part of each name and keeps similar options apart: "--level <N>"
        // cannot match the "--levels <K>" line, nor "--input <FILE>" the "--input-only" one.
        string[] names =
        [
            "--scene <NAME>", "--frames <N>", "--screenshot <FILE>", "--headless", "--fps", "--data-dir <DIR>", "--show <NAMES>",
            "--no-ads", "--export-sounds <DIR>", "--input <FILE>", "--input-only", "--autoplay", "--level <N>", "--levels <K>",
            "--seed <N>", "--benchmark", "--quality <1|2|3>", "--help",
        ];
        foreach (var name in names)
        {
            // Exactly one line must match, so an option listed twice fails as well as a missing
            // one. The second condition finds a long name that follows another form and a comma.
            var line = Assert.Single(help, l => l.TrimStart().StartsWith(name, StringComparison.Ordinal) || l.Contains(", " + name));
            // The trimmed line must exceed the name by more than ten characters: "--fps" has 5, so
            // its line needs at least 16.
            Assert.True(line.Trim().Length > name.Length + 10, $"'{name}' has no meaning in the help: {line}");
        }
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--scene", "MainMenu", "--frames", "5" }, true)]
    [InlineData(new[] { "--headless" }, false)]
    [InlineData(new[] { "--frames", "5", "--headless" }, false)]
    [InlineData(new[] { "--help" }, false)]
    [InlineData(new[] { "-h" }, false)]
    [InlineData(new[] { "--export-sounds", "wav" }, false)]
    [InlineData(new[] { "--export-sounds=wav" }, false)]
    // only a quick look: the parse decides, and a window's preparation started in vain costs nothing but time
    [InlineData(new[] { "--show", "headless" }, true)]
    public void A_window_is_prepared_ahead_unless_the_arguments_plainly_ask_for_none(string[] args, bool expected)
    {
        Assert.Equal(expected, CommandLine.MayOpenWindow(args));
        // Only a false answer is held to the parse: it must come from headless, help or sound
        // export. A true answer may be wrong, as that merely prepares a window in vain.
        if (CommandLine.Parse(args).Options is { } options) Assert.True(expected || options.Headless || options.Help || options.ExportSounds != null);
    }

    [Theory]
    [InlineData(new string[0], true, null)]
    [InlineData(new[] { "--frames", "3", "--data-dir", "/tmp/q", "--no-ads" }, true, "/tmp/q")]
    [InlineData(new[] { "--data-dir=/tmp/q" }, true, "/tmp/q")]
    [InlineData(new[] { "--scene", "MainMenu", "--data-dir", "/tmp/q" }, false, null)]
    [InlineData(new[] { "--scene=GamePlay" }, false, null)]
    [InlineData(new[] { "--level", "4" }, false, null)]
    // a form the quick look does not read is no plain start: the list of another folder must not be taken
    [InlineData(new[] { "--data-dir:/tmp/q" }, false, null)]
    public void A_plain_start_and_its_data_folder_are_seen_before_the_parse_as_the_parse_sees_them(string[] args, bool plain, string? dataDir)
    {
        Assert.Equal(plain, CommandLine.IsPlainStart(args, out var found));
        // The folder found is compared only for a plain start; for other rows dataDir is null and
        // goes unchecked.
        if (!plain) return;
        Assert.Equal(dataDir, found);
        var options = CommandLine.Parse(args).Options!;
        // A plain start must parse to the Splash scene with no start level, and to the same data
        // folder the quick look found, or null when none was given.
        Assert.Equal(("Splash", (int?)null, dataDir), (options.Scene, options.StartLevel, options.DataDir));
    }
}
