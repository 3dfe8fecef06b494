/*
 * Loads the real game scenes in a headless host and checks splash timing, what a freshly built
 * scene contains, and what the menu reuses between visits. The constructor registers the scenes
 * first, as loading by name depends on it. The test framework makes a new instance for each test
 * case, so no host or clock carries over. Time moves only when a test steps the host.
 */
using Quillfen.Platform.Audio;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.Scenes;

namespace Quillfen.Tests.Scenes;

public class SplashSceneTests
{
    private readonly HeadlessHost host = new();

    public SplashSceneTests() => GameScenes.RegisterAll(host.Engine.Scenes);

    [Fact]
    public void Splash_loads_the_main_menu_at_3_2_seconds_and_not_before()
    {
        host.Engine.LoadScene(GameScenes.Splash);
        host.RunFor(3.1f);
        Assert.Equal(GameScenes.Splash, host.Engine.ActiveScene.Name);
        // Built a stage per frame ahead of time, so the last splash frame is not held up by the menu's build.
        Assert.True(host.Engine.PendingLoad is { IsDone: true, SceneName: GameScenes.MainMenu });
        // Reaches 3.2 seconds in total; the further step gives the engine a frame in which to
        // switch scenes.
        host.RunFor(0.1f);
        host.Step();
        Assert.Equal(GameScenes.MainMenu, host.Engine.ActiveScene.Name);
    }

    [Fact]
    public void Splash_sound_starts_at_0_2_seconds()
    {
        host.Engine.LoadScene(GameScenes.Splash);
        var sound = host.Engine.ActiveScene.Roots.Single(r => r.Name == "Splash").Get<AudioSource>()!;
        // The two runs bracket the start time: silent at 0.15 seconds, playing by 0.25.
        host.RunFor(0.15f);
        Assert.False(sound.IsPlaying);
        host.RunFor(0.1f);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void Splash_waits_in_game_time()
    {
        host.Engine.LoadScene(GameScenes.Splash);
        host.Engine.Clock.TimeScale = 0.1f;
        // At a tenth of normal speed, 3.3 seconds of running is only about 0.33 seconds of game
        // time, far short of 3.2.
        host.RunFor(3.3f);
        Assert.Equal(GameScenes.Splash, host.Engine.ActiveScene.Name);
    }

    [Theory]
    [InlineData(GameScenes.Splash)]
    [InlineData(GameScenes.MainMenu)]
    public void Scenes_build_cleanly_with_a_camera_a_light_and_ui(string scene)
    {
        // Opened before the load, so that messages logged while the scene is being built are
        // caught too.
        using var log = new LogCapture();
        host.Engine.LoadScene(scene);
        host.Step();

        var world = host.Engine.System<RenderWorld>();
        Assert.Equal(scene, host.Engine.ActiveScene.Name);
        Assert.NotNull(world.ActiveCamera);
        Assert.NotNull(world.ActiveLight);
        Assert.NotEmpty(world.Renderers);
        Assert.NotEmpty(host.Engine.System<UiSystem>().BuildDrawList().Commands);
        var failures = log.Lines.Where(l => l.Contains("failed", StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.True(failures.Length == 0, string.Join('\n', failures));
    }

    [Fact]
    public void The_menu_city_is_made_once_and_shared_by_every_visit_to_the_menu()
    {
        MeshRenderer Skyline()
        {
            host.Engine.LoadScene(GameScenes.MainMenu);
            // Single also demands that the previous visit's skyline has left the render world by
            // now.
            return host.Engine.System<RenderWorld>().Renderers.Single(r => r.Object.Name == "Skyline");
        }
        var first = Skyline();
        var again = Skyline();
        // A different renderer proves the scene really was rebuilt, without which the shared mesh
        // and texture would prove nothing.
        Assert.NotSame(first, again);
        Assert.Same(first.Mesh, again.Mesh);
        Assert.Same(first.Material!.MainTexture, again.Material!.MainTexture);
    }

    [Fact]
    public void The_main_menu_starts_with_a_button_selected_so_enter_works_at_once()
    {
        host.Engine.LoadScene(GameScenes.MainMenu);
        host.Step();
        Assert.NotNull(host.Engine.System<UiSystem>().Selected);
    }
}
