using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Quillfen.Desktop.Audio;
using Quillfen.Desktop.Rendering;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Hosting;
using Quillfen.Autoplay;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Storage;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Desktop;

/// <summary>The game in a native window: input in, one engine step, the scene and the UI drawn, paced at 60 frames a second.</summary>
internal static class DesktopWindow
{
    private const int TargetFps = 60;

    /// <param name="prepared">Started with <see cref="WindowPreparation.Begin"/> as early as the host could.</param>
    /// <param name="startGame">The game's own start before its first scene, if it has one; it runs on a worker while the window opens.</param>
    /// <param name="drawer">What draws the 3D part; the game's scene renderer unless a baseline brings its own.</param>
    public static int Run(Engine engine, CommandLine options, string dataFolder, InputScript? script, WindowPreparation prepared,
        Action? startGame = null, AutoplaySession? autoplay = null, Func<GpuCache, ISceneDrawer>? drawer = null)
    {
        var display = DisplaySettings.Current = DisplaySettings.Load(DataFolder.Config(dataFolder));
        // Neither the game's start nor its first scene needs the window: both are made while it opens, and the
        // first frame comes as soon as the window is there.
        var firstScene = Task.Run(() => engine.RunAsCurrent(() =>
        {
            startGame?.Invoke();
            engine.LoadScene(options.Scene);
        }));
        if (OpenWindow(prepared, display) is { } noWindow)
        {
            DisplayProbe.ReleaseDisplay();
            firstScene.GetAwaiter().GetResult();
            Console.Error.WriteLine($"quillfen: {noWindow}");
            return 1;
        }
        // A first scene that takes longer to make than the window to open (a level started directly) has the window
        // cleared meanwhile, rather than left unpainted and deaf to the desktop.
        while (!firstScene.Wait(TimeSpan.FromSeconds(1.0 / TargetFps)))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        firstScene.GetAwaiter().GetResult();
        DisplayLoss.Install(GameStartup.Shutdown);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(320, 180);
        try
        {
            return Loop(engine, options, dataFolder, script, autoplay, drawer ?? (gpu => new SceneRenderer(gpu)), prepared.Fonts);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window once the display check allows it; why it could not, or null when it is open.</summary>
    private static string? OpenWindow(WindowPreparation prepared, DisplaySettings display)
    {
        if (prepared.WhyNoWindow() is { } reason) return $"cannot open a window: {reason}";
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow |
                                  (display.VSync ? ConfigFlags.VSyncHint : 0));
            ComposeTable.LeftOutOf(() => Raylib.InitWindow(display.WindowWidth, display.WindowHeight, "Quillfen"));
        }
        catch (DllNotFoundException e)
        {
            return $"cannot load the graphics library ({e.Message.Split('\n')[0]})";
        }
        // The check's connection stays open until the run ends (WindowPreparation.Settle): closing it would cost the
        // first frame the time the graphics driver takes to put its screen for it away.
        return Raylib.IsWindowReady() ? null : "cannot open a window: the display gave no OpenGL 3.3 context";
    }

    private static int Loop(Engine engine, CommandLine options, string dataFolder, InputScript? script, AutoplaySession? autoplay,
        Func<GpuCache, ISceneDrawer> makeDrawer, (Task<FontAtlas?>, Task<FontAtlas?>) preparedFonts)
    {
        using var gpu = new GpuCache();
        using var scene = makeDrawer(gpu);
        using var edges = new EdgeSmoothing();
        using var fonts = new UiFonts(preparedFonts);
        using var ui = new UiRenderer(gpu, fonts);
        var overlay = new FrameTimeOverlay(options.ShowFrameTime);
        using var input = new RaylibInput();
        using var audio = new RaylibAudioOutput();
        audio.Start(engine.System<AudioMixer>());
        engine.System<UiSystem>().TextMeasurer = fonts;
        // A script's clicks land on the buttons they were recorded on, whatever the window's shape.
        PointPlacement placeScriptPointer = engine.System<UiSystem>().PlacePoint;
        var frames = 0;
        var screenshotSaved = true;
        var display = new DisplayApplier();
        var benchmark = options.Benchmark ? new BenchmarkRecorder(options.Frames ?? 0) : null;
        // A benchmark measures how fast frames can be drawn, so nothing holds them back.
        var pace = new FrameClock(options.Benchmark ? null : TargetFps);
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested && autoplay is not { Done: true })
        {
            // Benchmark frames, a script and the autoplay step the game by a fixed time, so every run plays the same
            // frames and a script ends where it ends headless, however fast the machine draws.
            var sinceLast = pace.BeginFrame();
            var frameTime = benchmark != null || script != null || autoplay != null ? 1f / TargetFps : sinceLast;
            var frame = input.Read();
            if (autoplay != null) ReplaceInput(frame, autoplay.Next());
            if (script != null)
            {
                if (options.InputOnly)
                {
                    frame.Clear(); // keeps the window's focus and size
                    frame.MousePosition = default;
                }
                script.MergeInto(frames, frame, placeScriptPointer);
            }
            if (WentDown(engine, frame, Key.F3)) overlay.Visible = !overlay.Visible;
            if (WentDown(engine, frame, Key.F11)) DisplaySettings.Current.SetFullscreen(!DisplaySettings.Current.Fullscreen);
            display.Apply(DisplaySettings.Current);
            var captureNow = WentDown(engine, frame, Key.F12);
            var stepAfterDrawing = pace.StepsAfterDrawing;
            if (!stepAfterDrawing) Step(frameTime, frame);

            Raylib.BeginDrawing();
            var smooth = RenderQuality.SmoothsEdges && edges.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            scene.Draw(engine);
            if (smooth) edges.End();
            ui.Draw(engine);
            overlay.Draw(fonts);
            frames++;
            var last = options.Frames is { } n && frames >= n;
            if (last && options.Screenshot != null) screenshotSaved = Screenshots.Save(options.Screenshot);
            if (captureNow) Screenshots.SaveInto(DataFolder.Screenshots(dataFolder));
            if (stepAfterDrawing && !last)
            {
                pace.HandOverDrawing();
                Step(frameTime, frame);
            }
            pace.EndFrame();
            gpu.EndFrame();
            benchmark?.FramePresented(scene.LastFrame);
            if (frames == 1)
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.00} s after start"));
            if (last) break;
        }
        if (benchmark != null)
            Console.WriteLine(benchmark.Report(engine.ActiveScene.Name, RenderQuality.Profile.Name));
        Log.Info($"Window closed after {frames} frames in scene '{engine.ActiveScene.Name}'");
        return screenshotSaved ? 0 : 1;

        void Step(float frameTime, InputFrame frame)
        {
            engine.Step(frameTime, frame);
            autoplay?.Observe();
            if (frames == 2 && options.Show != null) ShowObjects(engine, options.Show);
            audio.Update();
            overlay.Record(frameTime);
            // What the frame will show is worked out here, where it overlaps the rasterizing when the step does.
            scene.Prepare(engine);
            ui.Prepare(engine);
        }
    }

    /// <summary>Puts the player's display choices into effect when they change (and once at the start).</summary>
    private sealed class DisplayApplier
    {
        private int applied = -1;
        private bool fullscreen;

        public void Apply(DisplaySettings s)
        {
            if (s.Version == applied) return;
            applied = s.Version;
            if (s.Fullscreen != fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = s.Fullscreen;
            }
            if (!s.Fullscreen && (Raylib.GetScreenWidth() != s.WindowWidth || Raylib.GetScreenHeight() != s.WindowHeight))
                Raylib.SetWindowSize(s.WindowWidth, s.WindowHeight);
            if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private static void ShowObjects(Engine engine, string names)
    {
        foreach (var entry in names.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var on = !entry.StartsWith('-');
            var name = entry.TrimStart('-');
            var found = engine.ActiveScene.Roots.Select(r => Find(r, name)).FirstOrDefault(o => o != null);
            if (found == null) Log.Warning($"--show: no object named '{name}' in '{engine.ActiveScene.Name}'");
            else found.SetActive(on);
        }
    }

    private static SceneObject? Find(SceneObject obj, string name) =>
        obj.Name == name ? obj : obj.Transform.Children.Select(c => Find(c.Object, name)).FirstOrDefault(o => o != null);

    /// <summary>The autoplay's frame in place of the player's, in this window's size and focus (F-keys stay the player's).</summary>
    private static void ReplaceInput(InputFrame live, InputFrame played)
    {
        var (focused, width, height) = (live.Focused, live.WindowWidth, live.WindowHeight);
        var hostKeys = new[] { Key.F3, Key.F11, Key.F12 }.Select(k => (k, live.Keys[(int)k])).ToArray();
        played.CopyTo(live);
        (live.Focused, live.WindowWidth, live.WindowHeight) = (focused, width, height);
        foreach (var (k, down) in hostKeys) live.Keys[(int)k] = down;
    }

    /// <summary>Host keys react on the frame they go down, as the engine will see it.</summary>
    private static bool WentDown(Engine engine, InputFrame frame, Key key) =>
        frame.Keys[(int)key] && !engine.Input.IsDown(key);
}
