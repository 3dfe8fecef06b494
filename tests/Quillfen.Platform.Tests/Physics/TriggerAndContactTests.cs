/*
 * Drives a small physics world and compares the trigger and contact messages its objects receive
 * with exact expected lists. A test builds objects through PhysicsFixture, adds Recorder
 * components that keep each message as text such as "enter:Hero", then moves objects through their
 * Transform and advances with Steps. Messages come out of those steps, so a recorder must be added
 * and a position or layer set before the step that should notice it. ZoneAndHero supplies the
 * common trigger scene, and its caller must dispose the fixture it returns.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

public sealed class TriggerAndContactTests
{
    /// <summary>
    /// The zone reaches from -1 to 1 on x and the one-unit hero starts at x = -5, so they begin
    /// apart. Setting the hero's position to (0, 1, 0) puts it at the zone's centre.
    /// </summary>
    private static (PhysicsFixture F, SceneObject Zone, SceneObject Hero, Recorder ZoneLog, Recorder HeroLog) ZoneAndHero()
    {
        var f = new PhysicsFixture();
        var zone = f.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var hero = f.Box("Hero", new Vector3(-5f, 1f, 0f), Vector3.One, body: true);
        // There is no ground in this scene, so with gravity on the hero would fall out of the zone
        // between steps and add an exit no test asked for.
        hero.Get<RigidBody>()!.UseGravity = false;
        return (f, zone, hero, zone.Add<Recorder>(), hero.Add<Recorder>());
    }

    [Fact]
    public void Walking_through_a_trigger_reports_enter_stay_and_exit_to_both_objects()
    {
        var (f, _, hero, zoneLog, heroLog) = ZoneAndHero();
        // A value taken out of a tuple is not disposed by itself; this second name puts the
        // fixture under a using, so it is released even when an assertion throws.
        using var _f = f;
        f.Steps(2);
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        // Three steps inside give one enter followed by two stays. The two steps before add
        // nothing, and the two after add a single exit.
        f.Steps(3);
        hero.Transform.Position = new Vector3(5f, 1f, 0f);
        f.Steps(2);

        Assert.Equal(["enter:Hero", "stay:Hero", "stay:Hero", "exit:Hero"], zoneLog.Calls);
        Assert.Equal(["enter:Zone", "stay:Zone", "stay:Zone", "exit:Zone"], heroLog.Calls);
    }

    /// <summary>
    /// Each text picks a branch of the switch below and also decides which of the two logs should
    /// lack the exit.
    /// </summary>
    public static TheoryData<string> Leavings => ["hero switched off", "hero destroyed", "zone switched off", "zone destroyed", "zone collider disabled"];

    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_collider_leaving_the_world_inside_a_trigger_reports_the_exit(string how)
    {
        var (f, zone, hero, zoneLog, heroLog) = ZoneAndHero();
        using var _f = f;
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        // The first step inside gives the enter and the second the stay, so both logs hold two
        // entries before anything leaves.
        f.Steps(2);

        switch (how)
        {
            case "hero switched off": hero.SetActive(false); break;
            case "hero destroyed": hero.Destroy(); break;
            case "zone switched off": zone.SetActive(false); break;
            case "zone destroyed": zone.Destroy(); break;
            default: zone.Get<BoxCollider>()!.Enabled = false; break;
        }
        // More steps than the exit needs, so a repeated exit or a further stay would show up in
        // the logs.
        f.Steps(3);

        // A destroyed object no longer hears its own exit, while the other object does. An object
        // that is only switched off, or whose collider is disabled, still gets the message.
        var zoneGone = how.StartsWith("zone destroyed");
        var heroGone = how.StartsWith("hero destroyed");
        Assert.Equal(zoneGone ? ["enter:Hero", "stay:Hero"] : ["enter:Hero", "stay:Hero", "exit:Hero"], zoneLog.Calls);
        Assert.Equal(heroGone ? ["enter:Zone", "stay:Zone"] : ["enter:Zone", "stay:Zone", "exit:Zone"], heroLog.Calls);
    }

    [Fact]
    public void Two_static_colliders_never_trigger_each_other()
    {
        using var f = new PhysicsFixture();
        var zone = f.Trigger("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var log = zone.Add<Recorder>();
        // Created without a body, like the zone, and fully inside it: overlap alone sends no
        // message when neither side has a body.
        f.Box("Lamp post", Vector3.Zero, Vector3.One);
        f.Steps(3);

        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        using var f = new PhysicsFixture();
        f.Trigger("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var ball = f.Box("Ball", new Vector3(0f, 2f, 0f), Vector3.One, body: true);
        f.Steps(50);

        // A solid zone, whose top is at y = 0.5, would hold the ball's centre at y = 1. Ending
        // below -2 means it fell straight through.
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_collide_nor_trigger()
    {
        using var f = new PhysicsFixture();
        // Ground and zone are both put on layer 8 and the ghost on layer 9, so this one ignored
        // pair has to stop the collision as well as the trigger messages.
        f.World.IgnoreLayerCollision(8, 9);
        var ground = f.Ground();
        ground.Get<BoxCollider>()!.Layer = 8;
        var zone = f.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        zone.Get<BoxCollider>()!.Layer = 8;
        var log = zone.Add<Recorder>();
        var ghost = f.Box("Ghost", new Vector3(0f, 1f, 0f), Vector3.One, body: true);
        ghost.Get<BoxCollider>()!.Layer = 9;
        f.Steps(50);

        // Had the ground at y = 0 held the ghost, its centre would have stopped at 0.5.
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_box_landing_on_the_ground_reports_contact_enter_with_point_and_normal_then_exit_when_lifted()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.Add<Recorder>();
        var crate = f.Box("Crate", new Vector3(1f, 1f, 2f), Vector3.One, body: true);
        var crateLog = crate.Add<Recorder>();
        // Without rotation the crate lands flat and stays flat, which keeps the contact normal
        // straight along y.
        crate.Get<RigidBody>()!.FreezeRotation = true;
        f.Steps(60);

        // How many stays are recorded depends on how long the fall takes, so only the different
        // messages are compared.
        Assert.Equal(["contact-enter:Ground", "contact-stay:Ground"], crateLog.Distinct());
        Assert.Equal(["contact-enter:Crate", "contact-stay:Crate"], groundLog.Distinct());
        var touch = crateLog.Contacts[0];
        // The normal is given from the listener's side: it points up for the crate resting on top
        // and down for the ground under it.
        Assert.Equal(1f, touch.Normal.Y, 3);
        Assert.Equal(-1f, groundLog.Contacts[0].Normal.Y, 3);
        // The point lies on the ground's surface at y = 0, under the crate's centre at x = 1 and z
        // = 2, to one decimal place.
        Assert.Equal(0f, touch.Point.Y, 1);
        Assert.Equal(1f, touch.Point.X, 1);
        Assert.Equal(2f, touch.Point.Z, 1);

        // The crate's underside is now at 4.5, so a single step is enough to end the contact, and
        // the exit must be the last entry in both logs.
        crate.Transform.Position = new Vector3(1f, 5f, 2f);
        f.Steps(1);

        Assert.Equal("contact-exit:Ground", crateLog.Calls[^1]);
        Assert.Equal("contact-exit:Crate", groundLog.Calls[^1]);
    }

    [Fact]
    public void A_body_placed_by_its_transform_every_step_keeps_one_contact_with_the_ground()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var robot = f.Box("Robot", new Vector3(0f, 0.5f, 0f), Vector3.One, body: true);
        robot.Get<RigidBody>()!.FreezeRotation = true;
        var log = robot.Add<Recorder>();
        f.Steps(10);

        for (var i = 0; i < 30; i++)
        {
            // Thirty moves of 0.02 slide the robot 0.6 units while it stays on the ground. If
            // placing it by hand broke and remade the contact, a "contact-exit" would appear among
            // the messages.
            robot.Transform.Position += new Vector3(0.02f, 0f, 0f);
            f.Steps(1);
        }

        Assert.Equal(["contact-enter:Ground", "contact-stay:Ground"], log.Distinct());
    }

    [Fact]
    public void Destroying_a_body_in_contact_reports_the_exit_to_the_other()
    {
        using var f = new PhysicsFixture();
        var ground = f.Ground();
        var groundLog = ground.Add<Recorder>();
        var crate = f.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, body: true);
        f.Steps(10);

        crate.Destroy();
        f.Steps(2);

        Assert.Equal(["contact-enter:Crate", "contact-stay:Crate", "contact-exit:Crate"], groundLog.Distinct());
    }

    [Fact]
    public void A_switched_off_listener_hears_no_enter()
    {
        var (f, _, hero, zoneLog, _) = ZoneAndHero();
        using var _f = f;
        // Only the listening component is disabled; the zone and its collider stay on, so the
        // overlap itself still takes place.
        zoneLog.Enabled = false;
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Steps(2);

        Assert.Empty(zoneLog.Calls);
    }

    [Fact]
    public void A_listener_that_switches_the_trigger_off_on_enter_gets_one_exit_later()
    {
        var (f, zone, hero, _, heroLog) = ZoneAndHero();
        using var _f = f;
        zone.Add<SwitchOffOnEnter>();
        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Steps(3);

        Assert.False(zone.ActiveSelf);
        // The zone goes off while the enter is being handed out, so the hero gets no stay, and
        // exactly one exit over the three steps.
        Assert.Equal(["enter:Zone", "exit:Zone"], heroLog.Calls);
    }

    /// <summary>
    /// Changes the world from inside a message, which the physics step has to withstand while it is
    /// still reporting.
    /// </summary>
    private sealed class SwitchOffOnEnter : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => Object.SetActive(false);
    }
}
