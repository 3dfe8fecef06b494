/*
 * Checks how bodies move: falling and resting, being driven by their transform, answering to
 * forces and keeping to scaled time. The tests place objects through a PhysicsFixture, advance it
 * in steps of 0.02 s and compare positions and velocities with values worked out by hand. Some
 * also cast a ray, because the collision world must agree with the transform. The last test runs
 * one scenario twice and compares the results.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

public sealed class BodyMotionTests
{
    /// <summary>
    /// The resting height is the distance from the centre to the lowest point, as the ground's
    /// surface is at y = 0. The default capsule stands upright and is 2 m high, hence 1.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "capsule", 1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_falling_body_lands_on_the_ground_and_rests(string shape, float restingHeight)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var obj = f.Engine.ActiveScene.Create("Faller");
        obj.Transform.Position = new Vector3(0f, 4f, 0f);
        switch (shape)
        {
            case "box": obj.Add<BoxCollider>(); break;
            case "sphere": obj.Add<SphereCollider>(); break;
            default: obj.Add<CapsuleCollider>(); break;
        }
        var body = obj.Add<RigidBody>();
        // Without this a capsule could topple, and its centre would then come to rest at the
        // height of its radius instead.
        body.FreezeRotation = true;

        // 150 steps are 3 s, enough for a fall from 4 m and for the body to settle.
        f.Steps(150);

        // The range allows for a contact that sinks in a little, 3 cm, and for 1 cm above the
        // ground.
        Assert.InRange(obj.Transform.Position.Y, restingHeight - 0.03f, restingHeight + 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f);
        Assert.Equal(0f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_without_gravity_floats_where_it_is()
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Balloon", new Vector3(0f, 3f, 0f), Vector3.One, body: true);
        obj.Get<RigidBody>()!.UseGravity = false;

        f.Steps(50);

        Assert.Equal(3f, obj.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_pushes_a_dynamic_box_and_passes_a_static_wall()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var wall = f.Box("Wall", new Vector3(6f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
        var crate = f.Box("Crate", new Vector3(2f, 0.5f, 0f), Vector3.One, body: true);
        // One metre high and centred at 0.6, the car hangs 0.1 m above the ground, so it touches
        // the crate and the wall but does not scrape along the floor.
        var car = f.Box("Car", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1f, 1f), body: true);
        car.Get<RigidBody>()!.IsKinematic = true;
        f.Steps(60); // the crate settles and falls asleep

        // The car's front meets the crate's near face at x = 1.5, when the car itself is at 1. It
        // then drives on through the wall, which spans 5.75 to 6.25, and ends at 200 * 0.05 = 10.
        for (var i = 1; i <= 200; i++)
        {
            car.Transform.Position = new Vector3(i * 0.05f, 0.6f, 0f); // 2.5 m/s
            f.Steps(1);
        }

        Assert.Equal(10f, car.Transform.Position.X, 4); // never held back by the wall
        Assert.True(crate.Transform.Position.X > 2.5f, $"crate at {crate.Transform.Position}");
        Assert.Equal(new Vector3(6f, 1f, 0f), wall.Transform.Position);
    }

    /// <summary>
    /// Force and Acceleration act over one step of 0.02 s, while Impulse and VelocityChange act at
    /// once. Force and Impulse are divided by the mass of 2. The results are 0.1, 0.2, 5 and 10
    /// m/s.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void A_push_of_10_on_a_body_of_mass_2_changes_its_velocity_by_the_mode(ForceMode mode, float expected)
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Puck", Vector3.Zero, Vector3.One, body: true, mass: 2f);
        var body = obj.Get<RigidBody>()!;
        body.UseGravity = false;
        f.Steps(1);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        f.Steps(1);
        var after = body.Velocity.X;
        // A second step without a new push shows that the first one is used up and not applied
        // again.
        f.Steps(1);

        Assert.Equal(expected, after, 4);
        Assert.Equal(expected, body.Velocity.X, 4); // once only
        // Both steps move the body at the full new velocity, so the push takes effect before the
        // position advances. For the impulse that is 5 * 0.02 * 2 = 0.2 m.
        Assert.Equal(expected * 0.02f * 2f, obj.Transform.Position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces()
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Post", Vector3.Zero, Vector3.One, body: true);
        var body = obj.Get<RigidBody>()!;
        body.IsKinematic = true;

        body.AddForce(new Vector3(0f, 1000f, 0f), ForceMode.Impulse);
        f.Steps(5);

        // Exactly zero also means that gravity, which is on by default, does not pull on a
        // kinematic body.
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_places_the_body_there()
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Robot", Vector3.Zero, Vector3.One, body: true);
        obj.Get<RigidBody>()!.UseGravity = false;
        f.Steps(2);

        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        // The simulation moves the transform of a dynamic body too, so these steps would carry the
        // robot back if the new place had not reached the body.
        f.Steps(2);

        Assert.Equal(5f, obj.Transform.Position.X, 5);
        Assert.True(f.World.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 10f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_moved_static_collider_is_found_at_its_new_place()
    {
        using var f = new PhysicsFixture();
        var door = f.Box("Door", new Vector3(0f, 0f, -5f), Vector3.One);
        f.Steps(1);

        door.Transform.Position = new Vector3(0f, 0f, -8f);
        f.Steps(1);

        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    /// <summary>
    /// 100 frames of 0.01 s are 1 s of real time. At scale 0.1 that is 0.1 s of scaled time, or 5
    /// steps of 0.02 s. One step fewer is accepted, because rounding in the summed time can leave
    /// the last step just short.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.1f, 5)]
    [InlineData(0f, 0)]
    public void Steps_follow_scaled_time(float timeScale, int stepsPerSecond)
    {
        using var f = new PhysicsFixture();
        var world = f.World;
        f.Engine.Clock.TimeScale = timeScale;

        for (var i = 0; i < 100; i++) f.Engine.Step(0.01f);

        Assert.InRange(world.StepCount, stepsPerSecond - 1, stepsPerSecond);
    }

    [Fact]
    public void Two_runs_of_one_scenario_end_bit_identical()
    {
        // Compared without a tolerance, since any difference in order or state between the runs
        // would grow with each collision.
        Assert.Equal(Pile(), Pile());
    }

    /// <summary>
    /// Drops 12 boxes that are shifted and turned by their index, so that they collide unevenly.
    /// Box 5, for example, starts at (0.6, 6.5, 0.2). Each call has its own fixture, and nothing is
    /// random.
    /// </summary>
    private static Vector3[] Pile()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var boxes = new List<SceneObject>();
        for (var i = 0; i < 12; i++)
        {
            var obj = f.Box("B" + i, new Vector3(i % 3 * 0.3f, 1f + i * 1.1f, i % 2 * 0.2f), Vector3.One, body: true);
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f);
            boxes.Add(obj);
        }
        f.Steps(200);
        return boxes.Select(b => b.Transform.Position).ToArray();
    }
}
