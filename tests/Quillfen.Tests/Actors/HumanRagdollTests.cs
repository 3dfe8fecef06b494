/*
 * Checks that a pedestrian's rigid bodies are held kinematic for three seconds and then released,
 * while its animator and path follower are switched off. The one test builds a small hierarchy of
 * limbs, some of them inactive, and samples it just before and just after the three-second mark.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;

namespace Quillfen.Tests.Actors;

public sealed class HumanRagdollTests : IDisposable
{
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Activity is set before the body is added, so an inactive limb is already off when its
    /// components arrive. The returned body also gives access to its scene object, which lets limbs
    /// be nested.
    /// </summary>
    private static RigidBody Limb(Stage stage, string name, SceneObject parent, bool active = true)
    {
        var limb = stage.Create(name, parent);
        limb.SetActive(active);
        var body = limb.Add<RigidBody>();
        limb.Add<SphereCollider>().Radius = 0.2f;
        return body;
    }

    [Fact]
    public void Walks_held_still_for_three_seconds_then_falls_for_good()
    {
        var walker = stage.Create("Pedestrian");
        var animator = walker.Add<Animator>();
        var follower = walker.Add<PathFollower>();
        follower.Path = new WaypointPath([Vector3.Zero, new Vector3(100f, 0f, 0f)]);
        var own = walker.Add<RigidBody>();
        var arm = Limb(stage, "Arm", walker);
        var hand = Limb(stage, "Hand", arm.Object);
        var hidden = Limb(stage, "Hat", walker, active: false);
        var late = Limb(stage, "Bag", walker, active: false);
        late.IsKinematic = true;
        walker.Add<humanRigdoll>();
        stage.Step();

        Assert.All([own, arm, hand], b => Assert.True(b.IsKinematic));
        Assert.False(hidden.IsKinematic); // switched off: left alone

        // This limb was off during the first step and is kinematic by hand. Its release later
        // shows that bodies are looked up again at the fall.
        late.Object.SetActive(true);
        stage.RunFor(2.9f);
        Assert.True(animator.Enabled);
        Assert.True(follower.Enabled);
        Assert.True(own.IsKinematic);

        // Moves the total from about 2.9 to 3.1 seconds, across the moment of the fall.
        stage.RunFor(0.2f);
        Assert.False(animator.Enabled);
        Assert.False(follower.Enabled);
        Assert.True(follower.IsStopped);
        Assert.All([own, arm, hand, late], b => Assert.False(b.IsKinematic)); // gathered again when it falls
        var height = hand.Transform.Position.Y;
        stage.RunFor(0.5f);
        Assert.True(hand.Transform.Position.Y < height);
    }
}
