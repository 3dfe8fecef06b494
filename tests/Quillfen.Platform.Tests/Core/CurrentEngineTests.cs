/*
 * Checks that RunAsCurrent makes an engine the current one only while its action runs. A probe
 * component stores Engine.Current when it is created, during the scene load on a worker thread.
 */
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Tests.Core;

public class CurrentEngineTests
{
    private sealed class SeesTheEngine : Component
    {
        public Engine? Seen;
        protected internal override void OnCreated() => Seen = Engine.Current;
    }

    [Fact]
    public async Task A_scene_made_on_a_worker_before_the_first_step_sees_its_engine_as_current_there_and_only_meanwhile()
    {
        var engine = new Engine();
        SeesTheEngine? probe = null;
        engine.Scenes.Register("First", scene => probe = scene.Create("Probe").Add<SeesTheEngine>());

        var (before, afterwards) = await Task.Run(() =>
        {
            // Both readings surround the call inside one lambda without awaits, so they come from
            // the same worker thread.
            var before = Engine.Current;
            engine.RunAsCurrent(() => engine.LoadScene("First"));
            return (before, Engine.Current);
        });

        Assert.Same(engine, probe!.Seen);
        Assert.Same(before, afterwards); // a worker thread does not keep an engine it only made a scene for
    }
}
