using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Navigation;

namespace Quillfen.Bench;

/// <summary>Path searches on a 400 x 400 cell city, and a frame of fifty agents chasing a moving target through it.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int Agents = 50;

    private NavGrid city = null!;
    private NavPathFinder finder = null!;
    private readonly NavPath path = new();
    private HeadlessHost host = null!;
    private NavAgent[] agents = null!;
    private int frame;

    /// <summary>
    /// 400 m square, 1 m cells: blocks of 30 m with 10 m streets, each block split into buildings with
    /// alleys, plus lamp posts and parked cars along the streets.
    /// </summary>
    public static NavGrid BuildCity()
    {
        var builder = new NavGridBuilder(new Vector2(-200f), new Vector2(200f), 1f, 0.4f);
        var random = new Random(7);
        for (var bx = -195f; bx + 30f <= 200f; bx += 40f)
        {
            for (var bz = -195f; bz + 30f <= 200f; bz += 40f)
            {
                // Two or three buildings per block, with alleys between them.
                var split = 8f + (float)random.NextDouble() * 14f;
                builder.AddObstacle(NavObstacle.Box(new Vector2(bx + 15f, bz + split / 2f), new Vector2(30f, split - 2f)));
                builder.AddObstacle(NavObstacle.Box(new Vector2(bx + 15f, bz + (split + 30f) / 2f), new Vector2(30f, 30f - split - 2f)));
                builder.AddObstacle(NavObstacle.Circle(new Vector2(bx - 2f, bz + 15f), 0.3f));
                builder.AddObstacle(NavObstacle.Box(new Vector2(bx + 10f, bz - 3f), new Vector2(4.5f, 2f), (float)random.NextDouble() * 20f));
            }
        }
        return builder.Build();
    }

    [GlobalSetup]
    public void Setup()
    {
        city = BuildCity();
        finder = new NavPathFinder(city);
        host = new HeadlessHost();
        var navigation = host.Engine.System<NavigationSystem>();
        navigation.SetGrid(host.Engine.ActiveScene, city);
        agents = new NavAgent[Agents];
        for (var i = 0; i < Agents; i++)
        {
            var obj = host.Engine.ActiveScene.Create($"enemy{i}");
            obj.Transform.Position = new Vector3(-160f + i * 6f, 0f, -160f + (i % 5) * 0.8f);
            agents[i] = obj.Add<NavAgent>();
            agents[i].StoppingDistance = 1.5f;
        }
        // Warm up: paths planned, buffers grown.
        for (var i = 0; i < 120; i++) ChaseFrame();
    }

    [Benchmark(Description = "A* corner to corner, 400 x 400 city")]
    public NavPathStatus AcrossTheCity() =>
        finder.FindPath(new Vector3(-198f, 0f, -198f), new Vector3(198f, 0f, 197f), path);

    [Benchmark(Description = "A* a few blocks, 400 x 400 city")]
    public NavPathStatus AFewBlocks() =>
        finder.FindPath(new Vector3(-40f, 0f, -158f), new Vector3(42f, 0f, -78f), path);

    [Benchmark(Description = "50 agents chasing a moving target, one frame")]
    public void ChaseFrame()
    {
        // The target runs round a block, as the hero would; every agent is told where it is each frame.
        var angle = frame++ * 0.01f;
        var target = new Vector3(-15f + MathF.Cos(angle) * 20f, 0f, -158f + MathF.Sin(angle) * 3f);
        foreach (var agent in agents) agent.Destination = target;
        host.Step();
    }
}
