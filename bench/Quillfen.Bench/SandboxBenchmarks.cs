using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;
using Quillfen.Scenes;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Bench;

/// <summary>
/// One simulated frame of the sandbox city with the hero standing at the spawn; the full case is 30 gangsters and 40
/// traffic cars, the budget under 2 ms and nothing allocated. The empty cases split the cost between the two.
/// </summary>
[MemoryDiagnoser]
public class SandboxBenchmarks
{
    private Engine engine = null!;

    [Params(0, 30)]
    public int Gangsters;

    [Params(0, 40)]
    public int Cars;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var tuning = new SandboxTuning { Gangsters = Gangsters, TrafficCars = Cars };
        engine.Scenes.Register(SandboxScene.Name, scene => SandboxScene.Build(scene, tuning));
        engine.LoadScene(SandboxScene.Name);
        // Past the first frames' one-off work: starts, first routes, settling on the ground.
        for (var i = 0; i < 180; i++) engine.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.System<PhysicsWorld>().Dispose();

    [Benchmark]
    public void Frame() => engine.Step(1f / 60f);
}
