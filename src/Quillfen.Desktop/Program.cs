/*
 * Runs the game from its command line and turns the outcome into an exit code. Main begins the
 * slow window preparation early and settles it however the run ends. Start reads the options,
 * answers help and sound export at once, then opens the data folder and the log, checks the scene
 * and runs the engine, either headless or in a window. Bad options, an unusable data folder, an
 * unknown scene or an unreadable input script end it with 2.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Storage;
using Quillfen.Content.Sounds;
using Quillfen.Scenes;
using Quillfen.State;
using Quillfen.Autoplay;

namespace Quillfen.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The display check is the longest step before a window opens: it starts before the options are read,
        // unless they plainly ask for no window; so does compiling ahead, which reading the options gains from too.
        var mayOpenWindow = CommandLine.MayOpenWindow(args);
        // False when no window seemed likely or when BeginBeforeOptions says so; Start then begins
        // the compiling itself if the options do ask for a window.
        var jitBegun = mayOpenWindow && StartupJit.BeginBeforeOptions(args);
        var window = mayOpenWindow ? WindowPreparation.Begin() : null;
        PosixFolderSync.Install();
        try
        {
            // Passed by reference because Start may begin the preparation itself, and the finally
            // below must settle that one too, even after an exception.
            return Start(args, jitBegun, ref window);
        }
        finally
        {
            window?.Settle();
        }
    }

    private static int Start(string[] args, bool jitBegun, ref WindowPreparation? window)
    {
        var (options, error) = CommandLine.Parse(args);
        // Null options mean the parse failed, and error then says why.
        if (options == null)
        {
            Console.Error.WriteLine($"quillfen: {error} (--help lists every option)");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText());
            return 0;
        }
        if (options.ExportSounds != null) return ExportSounds(options.ExportSounds);
        // The level at once; or, asked for from the main menu, the one the level panel opens on.
        if (options.StartLevel != null && options.Scene != GameScenes.MainMenu) options = options with { Scene = GameScenes.GamePlay };

        string dataFolder;
        try
        {
            // No log sink is added yet, so a failure here goes to the error stream.
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"quillfen: cannot use the data folder: {e.Message}");
            return 2;
        }
        // Keeps the preparation Main began and makes one only if MayOpenWindow had ruled a window
        // out wrongly. From here on window is not null unless the run is headless, which the
        // window! below relies on.
        if (!options.Headless) window ??= WindowPreparation.Begin();

        var console = new ConsoleLogSink();
        Log.Add(console);
        // Closed when Start returns, after the finally below has taken it out of the log, so
        // nothing is written to a closed sink. It may be null.
        using var file = OpenLogFile(dataFolder);
        try
        {
            var engine = new Engine();
            GameScenes.RegisterAll(engine.Scenes);
            if (!engine.Scenes.Contains(options.Scene))
            {
                Console.Error.WriteLine($"quillfen: no scene named '{options.Scene}'; known: {string.Join(", ", engine.Scenes.Names)}");
                return 2;
            }
            if (!options.Headless && !jitBegun) StartupJit.Begin(dataFolder, options.Scene); // a known scene's name: no path in it
            // The city and the sounds the first scene shows are made on workers from here on.
            GameStartup.StartPreparing(options.Scene);
            Log.Info($"Quillfen starting (data folder {dataFolder})");
            InputScript? script = null;
            // An unreadable script ends the run, so past this line a null script means that none
            // was asked for.
            if (options.Input != null && (script = LoadInputScript(options.Input)) == null) return 2;
            using var signals = new StopSignals(engine);
            var autoplay = options.Autoplay ? new AutoplaySession(engine, options.StartLevel ?? 1, options.Levels) : null;
            int exitCode;
            // Headless, the game is started here, before RunHeadless loads the scene; with a
            // window, DesktopWindow gets the same start as a callback.
            if (options.Headless)
            {
                StartGame(engine, options, dataFolder);
                exitCode = RunHeadless(engine, options, script, autoplay);
            }
            else exitCode = DesktopWindow.Run(engine, options, dataFolder, script, window!, () => StartGame(engine, options, dataFolder), autoplay);
            // The higher code wins: a run that gives 0 with an autoplay that gives 1 ends with 1,
            // and a good autoplay cannot hide a failed run.
            if (autoplay != null) exitCode = Math.Max(exitCode, autoplay.ExitCode);
            GameStartup.Shutdown();
            // An exit code set by a stop signal replaces the one worked out above.
            return signals.ExitCode ?? exitCode;
        }
        finally
        {
            Log.Remove(console);
            if (file != null) Log.Remove(file);
        }
    }

    /// <summary>
    /// What the game does before its first scene, once workers are making its sounds and city: the settings, saved
    /// progress, ad network and key bindings are read and the graphics level set.
    /// </summary>
    private static void StartGame(Engine engine, CommandLine options, string dataFolder)
    {
        // Comes first, so that a quality or level given on the command line is set after it and
        // has the last word.
        GameStartup.Prepare(engine, dataFolder, options.NoAds, options.Seed);
        if (options.Quality is { } quality) GraphicsQuality.SetLevel(quality);
        if (options.StartLevel is { } level) GameConstants.levelNo = level;
    }

    private static int ExportSounds(string folder)
    {
        // Checked ahead of the export so that the message can say plainly what is in the way.
        if (File.Exists(folder))
        {
            Console.Error.WriteLine($"quillfen: cannot export the sounds: '{folder}' is a file, not a folder");
            return 2;
        }
        try
        {
            SoundLibrary.ExportAll(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"quillfen: cannot export the sounds to '{folder}': {e.Message}");
            return 2;
        }
        Console.WriteLine($"Every sound written to {Path.GetFullPath(folder)}");
        return 0;
    }

    private static int RunHeadless(Engine engine, CommandLine options, InputScript? script, AutoplaySession? autoplay)
    {
        var host = new HeadlessHost(engine);
        engine.LoadScene(options.Scene);
        // Without a frame limit the run goes on until the engine is asked to quit or the autoplay
        // is done. With a limit of 0 the scene is loaded but no step is made.
        for (var frame = 0; options.Frames == null || frame < options.Frames; frame++)
        {
            if (engine.QuitRequested || autoplay is { Done: true }) break;
            // Autoplay's input goes first; the script is asked only when autoplay is absent or
            // gives null for this frame. Each step gets the same fixed frame time, whatever the
            // real time taken.
            host.Step(HeadlessHost.DefaultFrameTime, autoplay?.Next() ?? script?.FrameAt(frame));
            // After the step, so that autoplay sees what its input led to.
            autoplay?.Observe();
        }
        Log.Info($"Headless run ended after {engine.Clock.FrameCount} frames in scene '{engine.ActiveScene.Name}'");
        return 0;
    }

    /// <summary>The script, its bad lines logged and skipped; null when the file cannot be read.</summary>
    private static InputScript? LoadInputScript(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"quillfen: cannot read the input script: {e.Message}");
            return null;
        }
        var script = InputScript.Parse(text);
        foreach (var problem in script.Problems) Log.Warning($"Input script {path}, {problem}; skipped");
        Log.Info($"Input script {path}: changes up to frame {script.LastFrame}");
        return script;
    }

    /// <summary>
    /// Adds the sink to the log itself, and leaves taking it out and closing it to Start. A log
    /// file that cannot be opened gives null and does not stop the game.
    /// </summary>
    private static FileLogSink? OpenLogFile(string dataFolder)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(DataFolder.Logs(dataFolder), "quillfen.log"));
            Log.Add(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quillfen: no log file ({e.Message}); logging to the console only");
            return null;
        }
    }
}
