/*
 * Feeds NaN, infinite and negative values to bodies, transforms and colliders, and checks that the
 * last good state stays in force. The tests share one pattern: build an object in a
 * PhysicsFixture, capture the log, apply the bad value, step the engine, then look for the
 * object's quoted name in the log and measure its state directly or by a ray. The tables map a
 * readable name to an action, and the theories receive only the name and look the action up.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

/// <summary>NaN and infinite numbers are turned away at the door: one of them would spread through the whole simulation.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// The names are both the theory data and the keys, so a new case needs just one more entry
    /// here.
    /// </summary>
    private static readonly Dictionary<string, Action<RigidBody>> BodyInputs = new()
    {
        ["velocity NaN"] = b => b.Velocity = new Vector3(float.NaN, 0f, 0f),
        ["velocity infinite"] = b => b.Velocity = new Vector3(0f, float.PositiveInfinity, 0f),
        ["angular velocity NaN"] = b => b.AngularVelocity = new Vector3(0f, float.NaN, 0f),
        ["force NaN"] = b => b.AddForce(new Vector3(float.NaN, 0f, 0f)),
        ["impulse infinite"] = b => b.AddForce(new Vector3(0f, 0f, float.NegativeInfinity), ForceMode.Impulse),
        ["velocity change NaN"] = b => b.AddForce(new Vector3(0f, float.NaN, 0f), ForceMode.VelocityChange),
        ["position NaN"] = b => b.Transform.Position = new Vector3(float.NaN, 0f, 0f),
        ["position infinite"] = b => b.Transform.Position = new Vector3(0f, float.PositiveInfinity, 0f),
        ["rotation NaN"] = b => b.Transform.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f),
    };

    public static TheoryData<string> BodyInputNames => new(BodyInputs.Keys);

    [Theory]
    [MemberData(nameof(BodyInputNames))]
    public void A_moving_body_refuses_the_input_and_keeps_its_course(string input)
    {
        using var f = new PhysicsFixture();
        using var log = new LogCapture();
        var obj = f.Box("BadInputDrone", Vector3.Zero, Vector3.One, body: true);
        var body = obj.Get<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = Vector3.UnitX;
        // The body is already under way when the bad value arrives, so a refusal that also reset
        // its motion would be noticed.
        f.Steps(10);

        BodyInputs[input](body);
        f.Steps(10);

        Assert.Contains(log.Lines, l => l.Contains("'BadInputDrone'") && l.Contains("not allowed"));
        VectorAssert.Near(Vector3.UnitX, body.Velocity, 1e-4f);
        VectorAssert.Near(Vector3.Zero, body.AngularVelocity, 1e-4f);
        // 10 steps before and 10 after, at 1 m/s and 0.02 s each, make 0.4 m: not one step of
        // travel is lost to the refused input.
        VectorAssert.Near(new Vector3(20 * 0.02f, 0f, 0f), obj.Transform.Position, 1e-3f);
        // Compared exactly, since nothing has turned the body and even a tiny rotation would mean
        // that the input got through.
        Assert.True(Quaternion.Identity.Equals(obj.Transform.Rotation), $"turned to {obj.Transform.Rotation}");
    }

    [Fact]
    public void A_kinematic_body_sent_to_NaN_goes_back_to_its_place_and_stops_there()
    {
        using var f = new PhysicsFixture();
        using var log = new LogCapture();
        var car = f.Box("RunawayCar", Vector3.Zero, Vector3.One, body: true);
        car.Get<RigidBody>()!.IsKinematic = true;
        car.Transform.Position = new Vector3(0.1f, 0f, 0f);
        // This step makes 0.1 the last good place, which differs from the spawn point, so the test
        // can tell which of the two the body returns to.
        f.Steps(1);

        car.Transform.Position = new Vector3(float.NaN, 0f, float.NaN);
        f.Steps(3);

        // Three steps but a single line: the place is reported once, not on every step.
        Assert.Single(log.Lines, l => l.Contains("'RunawayCar'"));
        VectorAssert.Near(new Vector3(0.1f, 0f, 0f), car.Transform.Position, 1e-4f);
        Assert.Equal(Vector3.Zero, car.Get<RigidBody>()!.Velocity);
        Assert.True(f.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, out var hit));
        // The ray starts at x = -5 and the near face of the box is at 0.1 - 0.5 = -0.4, so the
        // distance is 4.6. This shows that the collider, and not just the transform, is where it
        // should be.
        Assert.Equal(4.6f, hit.Distance, 3);
    }

    [Fact]
    public void A_static_collider_moved_to_infinity_stays_put_until_given_a_real_place()
    {
        using var f = new PhysicsFixture();
        using var log = new LogCapture();
        var door = f.Box("LostDoor", new Vector3(0f, 0f, -5f), Vector3.One);
        f.Steps(1);

        door.Transform.Position = new Vector3(0f, 0f, float.NegativeInfinity);
        // Nothing sets the transform right between these steps, so they would repeat the message
        // if each step reported it.
        f.Steps(3);
        Assert.Single(log.Lines, l => l.Contains("'LostDoor'"));
        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out var hit));
        // The door's front face is still at z = -5 + 0.5 = -4.5, where it was before the move.
        Assert.Equal(4.5f, hit.Distance, 3);

        door.Transform.Position = new Vector3(0f, 0f, -8f);
        f.Steps(1);
        Assert.True(f.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out hit));
        // A valid place is taken up again after the refusal: -8 + 0.5 puts the front face at -7.5.
        Assert.Equal(7.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Each entry adds the collider first and then sets the bad value, so the default shape is what
    /// must survive. The collider is returned so that the test can compare it with the one the ray
    /// hits.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, Collider>> BadSizes = new()
    {
        ["box size NaN"] = o => Set(o.Add<BoxCollider>(), c => c.Size = new Vector3(1f, float.NaN, 1f)),
        ["box size negative"] = o => Set(o.Add<BoxCollider>(), c => c.Size = new Vector3(-2f, 1f, 1f)),
        ["box centre infinite"] = o => Set(o.Add<BoxCollider>(), c => c.Center = new Vector3(float.PositiveInfinity, 0f, 0f)),
        ["sphere radius NaN"] = o => Set(o.Add<SphereCollider>(), c => c.Radius = float.NaN),
        ["sphere radius negative"] = o => Set(o.Add<SphereCollider>(), c => c.Radius = -1f),
        ["capsule radius infinite"] = o => Set(o.Add<CapsuleCollider>(), c => c.Radius = float.PositiveInfinity),
        ["capsule height negative"] = o => Set(o.Add<CapsuleCollider>(), c => c.Height = -2f),
    };

    public static TheoryData<string> BadSizeNames => new(BadSizes.Keys);

    [Theory]
    [MemberData(nameof(BadSizeNames))]
    public void A_collider_refuses_a_bad_size_and_keeps_its_shape(string change)
    {
        using var f = new PhysicsFixture();
        using var log = new LogCapture();
        var obj = f.Engine.ActiveScene.Create("BadSizePost");
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        // Every collider starts half a metre across from its centre.
        var collider = BadSizes[change](obj);
        f.Steps(1);

        Assert.Contains(log.Lines, l => l.Contains("'BadSizePost'") && l.Contains("not allowed"));
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out var hit));
        // The post stands at x = 5 and the default shapes reach 0.5 m towards the ray, which
        // leaves 4.5 m.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(collider, hit.Collider);
    }

    /// <summary>
    /// Makes adding, changing and returning a collider a single expression. T keeps the concrete
    /// type, so the action can reach members such as Size or Radius.
    /// </summary>
    private static T Set<T>(T collider, Action<T> change) where T : Collider
    {
        change(collider);
        return collider;
    }
}
