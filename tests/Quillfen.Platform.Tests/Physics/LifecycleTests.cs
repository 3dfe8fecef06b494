/*
 * Checks that colliders and bodies enter and leave the physics world along with their objects: on
 * copying a template, changing a shape, adding or removing components, and loading scenes. The
 * tests change objects through the engine and then ask the world, by ray or by count, what it
 * holds. Where the outcome depends on a moved transform or a loaded scene, a step is run before
 * the question.
 */
using System.Numerics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

public sealed class LifecycleTests
{
    [Fact]
    public void A_template_copy_keeps_the_collider_and_body_settings()
    {
        using var f = new PhysicsFixture();
        // The template is made directly and not in a scene. Its values are chosen to differ from
        // the defaults, so a setting that was not copied would show.
        var template = new Quillfen.Platform.Core.SceneObject("Crate");
        var box = template.Add<BoxCollider>();
        box.Size = new Vector3(2f, 4f, 2f);
        box.Center = new Vector3(0f, 2f, 0f);
        box.IsTrigger = true;
        box.Layer = 7;
        var body = template.Add<RigidBody>();
        body.Mass = 3f;
        body.IsKinematic = true;
        body.UseGravity = false;

        var copy = f.Engine.Copy(template, new Vector3(5f, 0f, 0f), Quaternion.Identity)!;
        var copiedBox = copy.Get<BoxCollider>()!;
        var copiedBody = copy.Get<RigidBody>()!;

        Assert.Equal((box.Size, box.Center, true, 7), (copiedBox.Size, copiedBox.Center, copiedBox.IsTrigger, copiedBox.Layer));
        Assert.Equal((3f, true, false), (copiedBody.Mass, copiedBody.IsKinematic, copiedBody.UseGravity));
        // The mask lets the ray see layer 7 alone, so a hit proves that the layer reached the
        // world and not just the component. No step is needed after the copy.
        Assert.True(f.World.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f, out var hit, PhysicsLayers.Mask(7)));
        Assert.Equal(4f, hit.Point.Y, 3); // centre raised by 2, half height 2
        Assert.Same(copiedBox, hit.Collider);
    }

    [Fact]
    public void Size_centre_and_scale_reach_the_world()
    {
        using var f = new PhysicsFixture();
        var post = f.Box("Post", Vector3.Zero, Vector3.One);
        post.Transform.LocalScale = new Vector3(1f, 3f, 1f);
        f.Steps(1);
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        // A height of 1 scaled by 3 gives a half height of 1.5.
        Assert.Equal(1.5f, hit.Point.Y, 3);

        // No step follows this change, so the new centre must reach the world at once. The centre
        // is scaled as well: 1 * 3 plus the half height of 1.5 puts the top at 4.5.
        post.Get<BoxCollider>()!.Center = new Vector3(0f, 1f, 0f);
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out hit));
        Assert.Equal(4.5f, hit.Point.Y, 3);
    }

    /// <summary>
    /// The other tests add the collider before the body; here the order is reversed, and the sphere
    /// must still carry the body. If it did not, the object would fall through the ground instead
    /// of resting at its radius of 0.5.
    /// </summary>
    [Fact]
    public void A_collider_added_after_the_body_rides_on_it()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var obj = f.Engine.ActiveScene.Create("Late");
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        obj.Add<RigidBody>().FreezeRotation = true;
        obj.Add<SphereCollider>();
        f.Steps(100);

        Assert.Equal(0.5f, obj.Transform.Position.Y, 1);
    }

    [Fact]
    public void Removing_the_body_leaves_its_collider_standing_as_a_static_one()
    {
        using var f = new PhysicsFixture();
        var obj = f.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, body: true);
        f.Steps(5);
        // Taken in mid-fall, so any movement after the body is gone would change it.
        var y = obj.Transform.Position.Y;

        // Opened just before the removal, so that the check covers the lines which the removal
        // itself writes.
        using var logs = new Quillfen.Platform.Diagnostics.LogCapture();
        obj.DestroyComponent(obj.Get<RigidBody>()!);
        Assert.DoesNotContain(logs.Lines, l => l.Contains("'Crate'"));
        f.Steps(20);

        Assert.Equal(y, obj.Transform.Position.Y);
        Assert.Null(obj.Get<BoxCollider>()!.AttachedBody);
        // The collider still answers to rays, so it has stayed in the world without its body.
        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void Unloading_a_scene_takes_its_bodies_and_colliders_out()
    {
        var engine = new Quillfen.Platform.Core.Engine();
        using var world = engine.System<PhysicsWorld>();
        engine.Scenes.Register("Street", scene =>
        {
            for (var i = 0; i < 20; i++)
            {
                var house = scene.Create("House" + i);
                house.Transform.Position = new Vector3(i * 3f, 0f, 0f);
                house.Add<BoxCollider>();
            }
            // A body without a collider: it counts as a body and adds nothing to the 20 static
            // colliders.
            scene.Create("Crate").Add<RigidBody>();
        });
        engine.Scenes.Register("Empty", _ => { });
        engine.LoadScene("Street");
        engine.Step(0.02f);
        Assert.Equal((1, 20), (world.BodyCount, world.StaticColliderCount));

        engine.LoadScene("Empty");
        engine.Step(0.02f);

        Assert.Equal((0, 0), (world.BodyCount, world.StaticColliderCount));
        // The houses stood from x = 0 to 57, so this ray along the row would hit any collider left
        // behind.
        Assert.False(world.Raycast(new Vector3(-1f, 0f, 0f), Vector3.UnitX, 100f, out _));
    }

    [Fact]
    public void An_object_kept_across_loads_keeps_its_collider()
    {
        var engine = new Quillfen.Platform.Core.Engine();
        using var world = engine.System<PhysicsWorld>();
        engine.Scenes.Register("Menu", scene => scene.Create("Sign").Add<BoxCollider>());
        engine.Scenes.Register("Game", _ => { });
        engine.LoadScene("Menu");
        // Must come after loading Menu, which creates the sign, and before loading Game, which
        // would otherwise take it away.
        engine.KeepAcrossLoads(engine.ActiveScene.Roots[0]);

        engine.LoadScene("Game");
        engine.Step(0.02f);

        Assert.True(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Sign", hit.Object.Name);
    }
}
