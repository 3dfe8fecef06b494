/*
 * Checks how an engine swaps one scene for another: at once, in the background over several
 * frames, or not at all when the name is unknown or the builder throws. Each test registers
 * builders by name, loads one, drives the engine with Step and then reads ActiveScene. Small
 * components record the callbacks they get, which shows which scene was running in which frame. A
 * staged builder yields its progress, so the number of yields decides how many frames a background
 * load takes.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Records the calls a component gets, so a test can tell whether its scene was running and
    /// whether it was torn down.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Frames;
        public bool Destroyed;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => Destroyed = true;
    }

    /// <summary>
    /// Staged builder: the code up to a yield is one stage, and the yielded value becomes the
    /// load's progress. The objects are made in separate stages so that the final root list proves
    /// that all three ran, in order.
    /// </summary>
    private static IEnumerable<float> ThreeStages(Scene scene)
    {
        scene.Create("first");
        yield return 0.3f;
        scene.Create("second");
        yield return 0.6f;
        scene.Create("third").Add<Counter>();
        yield return 1f;
    }

    [Fact]
    public void BackgroundLoadKeepsTheOldSceneRunningThenReplacesIt()
    {
        var engine = new Engine();
        engine.Scenes.Register("Old", s => s.Create("old").Add<Counter>());
        engine.Scenes.Register("New", ThreeStages);
        engine.LoadScene("Old");
        // Must be fetched before the swap, because afterwards ActiveScene no longer leads to the
        // old objects.
        var old = engine.ActiveScene.Roots[0].Get<Counter>()!;
        var kept = engine.ActiveScene.Create("music").Add<Counter>();
        // The object is handed over to outlive the swap; the counter on "old" is the contrast, as
        // it gets no such treatment.
        engine.KeepAcrossLoads(kept.Object);

        var load = engine.LoadSceneInBackground("New")!;
        var progress = new List<float>();
        while (!load.IsDone)
        {
            engine.Step(1f / 60f);
            progress.Add(load.Progress);
        }

        // One stage runs per step. The first three steps report 0.3, 0.6 and 1; the fourth runs
        // past the last yield, which ends the builder and completes the load, so 1 appears twice.
        Assert.Equal([0.3f, 0.6f, 1f, 1f], progress);
        Assert.Equal(4, old.Frames); // ran every frame while the new scene was prepared
        Assert.True(old.Destroyed);
        Assert.Equal("New", engine.ActiveScene.Name);
        Assert.Equal(["first", "second", "third"], engine.ActiveScene.Roots.Select(r => r.Name));

        engine.Step(1f / 60f);
        Assert.False(kept.Object.IsDestroyed);
        // Four frames during the load plus the one just stepped: the kept object missed no frame
        // and got none twice.
        Assert.Equal(5, kept.Frames);
        // The new scene's component has had only this last frame, so the step that swapped the
        // scenes did not also run OnFrame on the new one.
        Assert.Equal(1, engine.ActiveScene.Roots[2].Get<Counter>()!.Frames);
    }

    [Fact]
    public void HeldLoadFinishesItsStagesThenWaitsUntilReleased()
    {
        var engine = new Engine();
        engine.Scenes.Register("Old", s => s.Create("old").Add<Counter>());
        engine.Scenes.Register("New", ThreeStages);
        engine.LoadScene("Old");
        var old = engine.ActiveScene.Roots[0].Get<Counter>()!;

        var load = engine.LoadSceneInBackground("New")!;
        // Set before the first step, so the load cannot go live on its own when its stages run
        // out.
        load.Held = true;
        // Ten steps are more than the four an unheld load of this builder needs, so the remaining
        // ones are spent waiting.
        for (var i = 0; i < 10; i++) engine.Step(1f / 60f);
        // IsDone means that building has finished, not that the scene is live: the old scene is
        // still active and the load still pending.
        Assert.True(load.IsDone);
        Assert.Equal("Old", engine.ActiveScene.Name);
        Assert.Same(load, engine.PendingLoad);
        Assert.Equal(10, old.Frames);

        load.Held = false;
        engine.Step(1f / 60f);
        Assert.Equal("New", engine.ActiveScene.Name);
        Assert.Equal(11, old.Frames); // the old scene still ran the frame it was let go in
        Assert.Null(engine.PendingLoad);
        Assert.Equal(["first", "second", "third"], engine.ActiveScene.Roots.Select(r => r.Name));
    }

    [Fact]
    public void SceneBeingBuiltGetsNoCallsUntilItIsLive()
    {
        var engine = new Engine();
        Counter? built = null;
        engine.Scenes.Register("Slow", Slow);
        engine.LoadSceneInBackground("Slow");

        engine.Step(0.02f);
        Assert.NotNull(built);
        Assert.Equal(0, built!.Frames);
        Assert.False(built.Object.Scene!.IsLive);

        // A local function, so that it can hand the half-built component out through the captured
        // variable. One step runs only the first stage, which leaves the scene unfinished when the
        // test looks at it.
        IEnumerable<float> Slow(Scene s)
        {
            built = s.Create("x").Add<Counter>();
            yield return 0.5f;
            yield return 1f;
        }
    }

    /// <summary>
    /// LoadScene swaps at once when called between frames, as the other tests rely on. Called from
    /// OnFrame it has to wait until the frame is over, yet no second step may be needed.
    /// </summary>
    [Fact]
    public void LoadAtOnceInsideAFrameReplacesAtTheEndOfThatFrame()
    {
        var engine = new Engine();
        engine.Scenes.Register("A", s => s.Create("switcher").Add<Switcher>());
        engine.Scenes.Register("B", s => s.Create("b"));
        engine.LoadScene("A");

        engine.Step(0.01f);

        Assert.Equal("B", engine.ActiveScene.Name);
    }

    private sealed class Switcher : Component
    {
        protected internal override void OnFrame() => Engine!.LoadScene("B");
    }

    [Fact]
    public void UnknownSceneIsLoggedAndTheGameStaysWhereItIs()
    {
        using var log = new LogCapture();
        var engine = new Engine();
        engine.Scenes.Register("A", s => s.Create("a"));
        engine.LoadScene("A");

        engine.LoadScene("Nowhere");
        // The background form signals an unknown name by returning null, so callers have to check
        // before they use the load.
        Assert.Null(engine.LoadSceneInBackground("Nowhere"));
        engine.Step(0.01f);

        Assert.Equal("A", engine.ActiveScene.Name);
        Assert.True(log.Contains("Scene 'Nowhere' is not registered"));
    }

    [Fact]
    public void BuilderThatThrowsIsLoggedAndTheOldSceneStays()
    {
        using var log = new LogCapture();
        var engine = new Engine();
        engine.Scenes.Register("A", s => s.Create("a"));
        engine.Scenes.Register("Broken", _ => throw new InvalidOperationException("bad content"));
        engine.LoadScene("A");

        // The exception from the builder must not reach this caller; the test would fail here if
        // it did.
        engine.LoadScene("Broken");

        Assert.Equal("A", engine.ActiveScene.Name);
        Assert.True(log.Contains("Building scene 'Broken' failed"));
    }

    [Fact]
    public void ClassWideStateSurvivesAReload()
    {
        var engine = new Engine();
        engine.Scenes.Register("A", s => s.Create("a").Add<Bumper>());
        // The field is static and so outlives engines and tests; it is reset here so that the
        // count starts from a known value.
        Bumper.Loads = 0;

        engine.LoadScene("A");
        engine.Step(0.01f);
        engine.LoadScene("A");
        engine.Step(0.01f);

        // One start per load gives 2. A count of 1 would mean that the reload had reset the static
        // field or had not started the new component.
        Assert.Equal(2, Bumper.Loads);
    }

    private sealed class Bumper : Component
    {
        public static int Loads;
        protected internal override void OnStarted() => Loads++;
    }
}
