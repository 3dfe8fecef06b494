using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Bench;

/// <summary>
/// One frame of the city (one physics step at 1/50 s plus the frame's cars and agents): a 500 m ground, 144 blocks
/// of eight buildings and six props (2,016 static boxes), traffic cars on loops round blocks, agents with kinematic
/// capsules chasing the hero, a dynamic capsule running round a block. Actors = 1 is the city as played
/// (40 cars, 30 agents), 10 is ten times as many. Also a path query corner to corner over the grid built from it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WorldBenchmarks
{
    private const float Half = 250f;
    private const float Pitch = 40f;
    private const int BlocksPerSide = 12;
    private const float BlockOrigin = -245f;

    [Params(1, 10)]
    public int Actors;

    private Engine engine = null!;
    private NavPathFinder finder = null!;
    private readonly NavPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var scene = engine.ActiveScene;
        BuildCity(scene);
        var grid = NavGridFromColliders.Build(scene, new Vector2(-Half), new Vector2(Half), 1f, 0.4f);
        engine.System<NavigationSystem>().SetGrid(scene, grid);
        finder = new NavPathFinder(grid);

        var hero = AddHero(scene);
        for (var i = 0; i < 40 * Actors; i++) AddCar(scene, i);
        var random = new Random(11);
        for (var i = 0; i < 30 * Actors; i++) AddChaser(scene, hero, random);
        // Warm up: paths planned, buffers grown, contacts made.
        for (var i = 0; i < 500; i++) engine.Step(0.02f);
    }

    [Benchmark(Description = "City frame: one physics step, cars and agents")]
    public void CityFrame() => engine.Step(0.02f);

    [Benchmark(Description = "Path query corner to corner, 500 x 500 city grid")]
    public NavPathStatus PathAcrossTheCity() =>
        finder.FindPath(new Vector3(-248f, 0f, -248f), new Vector3(248f, 0f, 247f), path);

    [GlobalCleanup]
    public void Cleanup() => engine.System<PhysicsWorld>().Dispose();

    private static float BlockCorner(int index) => BlockOrigin + index * Pitch;

    private static void BuildCity(Scene scene)
    {
        Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half));
        var random = new Random(5);
        for (var i = 0; i < BlocksPerSide; i++)
        {
            for (var j = 0; j < BlocksPerSide; j++)
            {
                var bx = BlockCorner(i);
                var bz = BlockCorner(j);
                // Eight buildings with alleys; a small gap under each keeps it out of contact with the ground.
                for (var column = 0; column < 2; column++)
                {
                    for (var row = 0; row < 4; row++)
                    {
                        var height = 6f + (float)random.NextDouble() * 30f;
                        Box(scene, "Building", new Vector3(bx + 7f + 16f * column, height / 2f + 0.05f, bz + 3f + 8f * row),
                            new Vector3(14f, height, 6f));
                    }
                }
                // Lamp posts at the corners, a bench and a bin turned along the pavement.
                Box(scene, "Lamp", new Vector3(bx - 1.5f, 2.05f, bz - 1.5f), new Vector3(0.3f, 4f, 0.3f));
                Box(scene, "Lamp", new Vector3(bx + 31.5f, 2.05f, bz - 1.5f), new Vector3(0.3f, 4f, 0.3f));
                Box(scene, "Lamp", new Vector3(bx - 1.5f, 2.05f, bz + 31.5f), new Vector3(0.3f, 4f, 0.3f));
                Box(scene, "Lamp", new Vector3(bx + 31.5f, 2.05f, bz + 31.5f), new Vector3(0.3f, 4f, 0.3f));
                Box(scene, "Bench", new Vector3(bx + 15f, 0.3f, bz - 1.2f), new Vector3(1.6f, 0.5f, 0.5f), (float)random.NextDouble() * 10f);
                Box(scene, "Bin", new Vector3(bx - 1.2f, 0.5f, bz + 15f), new Vector3(0.6f, 0.9f, 0.6f), 30f);
            }
        }
    }

    private static SceneObject Box(Scene scene, string name, Vector3 at, Vector3 size, float yawDegrees = 0f)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        obj.Add<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A loop in the right lane round a block; four cars share one loop.</summary>
    private void AddCar(Scene scene, int index)
    {
        var block = index / 4 * 7 % (BlocksPerSide * BlocksPerSide);
        var loop = LoopRound(block, inset: 3f, y: 0.75f);
        var car = scene.Create("Car");
        car.Transform.Position = loop.PointAt(loop.Length * (index % 4) / 4f);
        car.Add<BoxCollider>().Size = new Vector3(2f, 1.4f, 4.5f);
        car.Add<RigidBody>().IsKinematic = true;
        var driver = car.Add<PathFollower>();
        driver.Path = loop;
        driver.Speed = 12f;
    }

    /// <summary>Loops are shared per block: cars on one loop keep their gaps.</summary>
    private readonly Dictionary<int, WaypointPath> loops = [];

    private WaypointPath LoopRound(int block, float inset, float y)
    {
        if (loops.TryGetValue(block, out var known)) return known;
        var x0 = BlockCorner(block % BlocksPerSide) - inset;
        var z0 = BlockCorner(block / BlocksPerSide) - inset;
        var x1 = x0 + 30f + 2f * inset;
        var z1 = z0 + 30f + 2f * inset;
        var loop = new WaypointPath([new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0)], loop: true);
        loops[block] = loop;
        return loop;
    }

    private static Transform AddHero(Scene scene)
    {
        var hero = scene.Create("Hero");
        var x0 = BlockCorner(6) - 5f;
        var x1 = x0 + 40f;
        hero.Transform.Position = new Vector3(x0, 0.95f, x0);
        hero.Add<CapsuleCollider>().Height = 1.8f;
        hero.Get<CapsuleCollider>()!.Radius = 0.4f;
        var body = hero.Add<RigidBody>();
        body.Mass = 80f;
        body.FreezeRotation = true;
        var runner = hero.Add<Runner>();
        runner.Route = new WaypointPath([new(x0, 0f, x0), new(x0, 0f, x1), new(x1, 0f, x1), new(x1, 0f, x0)], loop: true);
        return hero.Transform;
    }

    /// <summary>Agents start on the north-south streets around the hero, farther out with more of them.</summary>
    private void AddChaser(Scene scene, Transform hero, Random random)
    {
        var spread = Actors > 1 ? 5 : 2;
        var street = BlockCorner(6 - spread + random.Next(2 * spread + 1)) - 5f;
        var obj = scene.Create("Chaser");
        obj.Transform.Position = new Vector3(street, 0f, -Pitch * spread + (float)random.NextDouble() * Pitch * 2f * spread);
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        obj.Add<RigidBody>().IsKinematic = true;
        var agent = obj.Add<NavAgent>();
        agent.Radius = 0.4f;
        agent.StoppingDistance = 1.5f;
        obj.Add<Chaser>().Target = hero;
    }

    /// <summary>Runs the hero's body round a loop by its velocity, as the hero's controller will.</summary>
    private sealed class Runner : Component
    {
        public WaypointPath Route = null!;
        private float along;
        private RigidBody body = null!;

        protected override void OnStarted() => body = Get<RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            along += 5f * Clock.DeltaTime;
            var to = Route.PointAt(along + 2f) - Transform.Position;
            to.Y = 0f;
            var v = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * 5f : Vector3.Zero;
            body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
        }
    }

    /// <summary>Sends its agent to where the hero is, every frame.</summary>
    private sealed class Chaser : Component
    {
        public Transform Target = null!;
        private NavAgent agent = null!;

        protected override void OnStarted() => agent = Get<NavAgent>()!;

        protected override void OnFrame()
        {
            var at = Target.Position;
            agent.Destination = new Vector3(at.X, 0f, at.Z);
        }
    }
}
