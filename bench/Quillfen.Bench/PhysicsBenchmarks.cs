/*
 * Times a physics step in which static, kinematic and dynamic bodies all take part. Setup builds
 * the block on the engine's active scene and runs it for a while, and Step then advances that same
 * world. LoopDriver and Walker supply the motion from their physics callbacks, each using its
 * Phase to differ from its neighbours.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Bench;

/// <summary>One physics step of a city block: about 2000 static boxes, 30 kinematic cars on loops and 100 walking capsules.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var scene = engine.ActiveScene;
        var ground = scene.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        for (var i = 0; i < 2000; i++)
        {
            // A small gap under each building keeps it out of contact with the ground.
            var building = scene.Create("Building" + i);
            var height = 4f + i % 7;
            // Buildings fill rows of 45 at 8 m spacing, so i = 50 is column 5 of row 1, at x =
            // -140, z = -172. Half the height plus 0.05 puts the base 5 cm above the ground's top
            // at y = 0.
            building.Transform.Position = new Vector3(-180f + i % 45 * 8f, height / 2f + 0.05f, -180f + i / 45 * 8f);
            building.Add<BoxCollider>().Size = new Vector3(4f, height, 4f);
        }
        for (var i = 0; i < 30; i++)
        {
            var car = scene.Create("Car" + i);
            car.Add<BoxCollider>().Size = new Vector3(2f, 1.4f, 4.5f);
            car.Add<RigidBody>().IsKinematic = true;
            car.Add<LoopDriver>().Phase = i;
        }
        for (var i = 0; i < 100; i++)
        {
            var walker = scene.Create("Walker" + i);
            // Walkers start midway between buildings: those at -180 and -172 are 4 m wide, which
            // leaves -178 to -174 open around -176.
            walker.Transform.Position = new Vector3(-176f + i % 10 * 8f, 1.05f, -176f + i / 10 * 8f);
            walker.Add<CapsuleCollider>().Height = 1.8f;
            var body = walker.Add<RigidBody>();
            body.Mass = 70f;
            body.FreezeRotation = true;
            walker.Add<Walker>().Phase = i;
        }
        for (var i = 0; i < 100; i++) engine.Step(0.02f);
    }

    [Benchmark]
    public void Step() => engine.Step(0.02f);

    [GlobalCleanup]
    public void Cleanup() => engine.System<PhysicsWorld>().Dispose();

    /// <summary>Drives a kinematic car round a circle by moving its transform.</summary>
    private sealed class LoopDriver : Component
    {
        public int Phase;
        private float angle;

        protected override void OnPhysicsStep()
        {
            angle += 0.01f;
            var a = angle + Phase;
            // Phase picks one of six columns and five rows, so car 8 circles x = -50, z = -100. It
            // also offsets the angle, in radians.
            var center = new Vector3(-170f + Phase % 6 * 60f, 0.75f, -170f + Phase / 6 * 70f);
            Transform.Position = center + new Vector3(MathF.Cos(a) * 20f, 0f, MathF.Sin(a) * 20f);
            // Turning by -a points the car's long Z axis along (-sin a, 0, cos a), its direction
            // of travel.
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a);
        }
    }

    /// <summary>Keeps a capsule walking back and forth so it never sleeps.</summary>
    private sealed class Walker : Component
    {
        public int Phase;
        private int steps;
        private RigidBody body = null!;

        protected override void OnStarted() => body = Get<RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            steps++;
            // Direction flips every 100 steps, and odd phases start the opposite way, so
            // neighbours 8 m apart don't meet: a leg is about 3 m at 0.02 s a step.
            var dir = (steps / 100 + Phase) % 2 == 0 ? 1f : -1f;
            var v = body.Velocity;
            // Keeping v.Y leaves falling and ground contact to the physics; only the horizontal
            // velocity is imposed.
            body.Velocity = new Vector3(1.5f * dir, v.Y, 0f);
        }
    }
}
