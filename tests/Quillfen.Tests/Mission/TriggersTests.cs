/*
 * Tests what happens when the hero or another body touches a mission trigger. TriggersTests works
 * on a full ObjectivesScene: each test picks a level with Start, then fires triggers through Talk
 * or Enter and reads which objects are switched on. TriggersPickUpTests builds only the few
 * objects it needs on a HeadlessHost and advances them with Step. xUnit makes a new instance of
 * the class for each test case, so no case sees the scene or host of another.
 */
using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.State;

namespace Quillfen.Tests.Mission;

/// <summary>The hero's trigger dispatcher on the ten-level scene.</summary>
public sealed class TriggersTests : IDisposable
{
    private readonly ObjectivesScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The objects that the talk switches must keep their after-talk state through the second
    /// entry: dialogue and talk camera off, play interface on, game started.
    /// </summary>
    [Fact]
    public void A_second_talk_entry_never_shows_the_talk_again()
    {
        scene.Start(3);
        scene.Talk(3);
        // Delays are indexed from zero, so level 3 reads entry 2; the extra 0.1 s carries the
        // clock just past the end of the talk.
        scene.RunReal(LevelConstants.TalkingDelay[2] + 0.1);
        Assert.False(scene.GamePlay.TalkingDialogue.ActiveSelf);

        scene.Hero.Transform.Position = new(7f, 300f, 7f);
        scene.Talk(3);

        Assert.False(scene.GamePlay.TalkingDialogue.ActiveSelf);
        Assert.False(scene.Objectives._Camera.ActiveSelf);
        Assert.True(scene.GamePlay.GamePlayUI.ActiveSelf);
        Assert.True(GameConstants.isGameStarted);
    }

    [Fact]
    public void The_first_talk_opens_the_checkpoints_and_the_folder_spot_in_any_level()
    {
        scene.Start(5);
        scene.Talk(5);

        Assert.True(scene.Objectives.CheckPoints_GO.ActiveSelf);
        Assert.True(scene.Objectives.folderOnFloor.ActiveSelf);
        // The car trigger and the briefcase figure stay off at level 5, so the talk opens only the
        // shared objects and not those of other levels.
        Assert.False(scene.Objectives.car_EnteredTrigger.ActiveSelf);
        Assert.False(scene.Objectives.BreifcaseDude.ActiveSelf);
    }

    [Fact]
    public void The_museum_works_once_and_wherever_it_stands()
    {
        scene.Start(1);
        var museum = scene.Museum;

        scene.Enter(museum);
        Assert.True(scene.GamePlay.FadeObject.ActiveSelf);
        Assert.False(museum.ActiveSelf);
        // Switched off by hand as a probe: if the second entry ran the museum's handling again,
        // the glasses would come back on and the next assertion would fail.
        scene.Objectives.LazerGlasses.SetActive(false);

        scene.Enter(museum);
        Assert.False(scene.Objectives.LazerGlasses.ActiveSelf);
        scene.RunReal(4.1); // the fade comes back off after 2 s and goes 2 s later
        Assert.False(scene.GamePlay.FadeObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void The_car_trigger_hands_over_only_the_current_level_car(int level)
    {
        scene.Start(level);
        var objectives = scene.Objectives;
        var door = level == 4 ? objectives.car_EnteredTrigger : objectives.LevelEight_carEnteredTrigger;
        door.SetActive(true);

        scene.Enter(door);

        // Comparing with the level lets one set of assertions serve both cases: at 4 the first and
        // third objects must be on and the other two off, at 8 the reverse.
        Assert.Equal(level == 4, objectives.LevelFour_Car.ActiveSelf);
        Assert.Equal(level == 8, objectives.LevelEight_Car.ActiveSelf);
        Assert.Equal(level == 4, objectives.car_CheckPoints_GO.ActiveSelf);
        Assert.Equal(level == 8, objectives.LevelEIght_GivingBackCollider.ActiveSelf);
    }

    [Fact]
    public void A_checkpoint_of_another_level_is_left_alone()
    {
        scene.Start(3);
        var ring = scene.FlyingCheckPoints[0];
        // Taken out of its parent so that an inactive parent can't keep the ring out of play;
        // otherwise the test could pass without the ring ever being touched.
        ring.Transform.SetParent(null);
        ring.SetActive(true);

        scene.Enter(ring);

        Assert.True(ring.ActiveSelf);
        // These 3s are list lengths, not the level: neither list may lose an entry to a ring that
        // isn't due.
        Assert.Equal(3, scene.Objectives.CheckPoints.Count);
        Assert.Equal(3, scene.Objectives.car_CheckPoints.Count);
    }

    [Fact]
    public void Tags_are_compared_exactly_and_others_are_ignored()
    {
        scene.Start(6);
        scene.Talk(6);
        var briefcase = scene.Objectives.BreifCaseCollider;
        // Differs from a mixed-case spelling by case alone, so a comparison that ignored case
        // would pick the briefcase up and fail both assertions.
        briefcase.Tag = "briefcasecollider";

        scene.Enter(briefcase);

        Assert.True(briefcase.ActiveSelf);
        Assert.False(scene.Objectives.breifCasePicked);
    }
}

/// <summary>The spinning pick-up and the health bar, each on a bare engine.</summary>
public sealed class TriggersPickUpTests
{
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Starts 20 units from the origin, where the pick-up stands, and without gravity, so it moves
    /// only when a test moves it.
    /// </summary>
    private SceneObject Walker(string tag)
    {
        var walker = host.Engine.ActiveScene.Create("Walker");
        walker.Tag = tag;
        walker.Transform.Position = new(0f, 0f, 20f);
        walker.Add<RigidBody>().UseGravity = false;
        walker.Add<SphereCollider>();
        return walker;
    }

    private Injection PickUp(bool marker = false)
    {
        var box = host.Engine.ActiveScene.Create("Injection");
        var volume = box.Add<BoxCollider>();
        volume.IsTrigger = true;
        // Added before Injection, so the marker is already on the object when the pick-up looks
        // for it.
        if (marker) box.Add<MiniMapMarker>();
        return box.Add<Injection>();
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("trafficCar", true)]
    [InlineData("Enemy", true)]
    [InlineData("player", true)]
    public void A_pick_up_goes_only_when_the_hero_touches_it(string tag, bool stays)
    {
        using var log = new Platform.Diagnostics.LogCapture();
        var pickUp = PickUp();
        var walker = Walker(tag);
        // One frame apart from each other first, so that the move to the origin is a new contact.
        host.Step(Frame);

        walker.Transform.Position = Vector3.Zero;
        host.Step(Frame);

        Assert.Equal(stays, pickUp.Object.ActiveSelf);
        Assert.Equal(stays ? 0 : 1, log.Lines.Count(l => l == "box"));
    }

    [Fact]
    public void A_pick_up_spins_a_quarter_turn_a_second_about_its_own_z_and_takes_its_own_marker()
    {
        var pickUp = PickUp(marker: true);
        // The tilt separates the object's own z axis from the world's; without it a spin about the
        // wrong axis would pass too.
        pickUp.Transform.LocalRotation = Euler.ToRotation(new(90f, 0f, 0f));
        host.Step(Frame);
        var start = pickUp.Transform.LocalRotation;
        Assert.Same(pickUp.Get<MiniMapMarker>(), pickUp.miniMapItem);

        // 20 frames of 0.05 s make one second, hence the 90 degrees expected below.
        for (var i = 0; i < 20; i++) host.Step(Frame);

        // With the turn as the right-hand factor it applies in the object's own space, before the
        // starting tilt.
        var expected = start * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, pickUp.Transform.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_health_bar_holds_its_parent_start_tilt_in_world_space_however_the_character_turns(bool holds)
    {
        var scene = host.Engine.ActiveScene;
        var character = scene.Create("Gangster");
        var tilted = Euler.ToRotation(new(15f, 30f, 0f));
        character.Transform.LocalRotation = tilted;
        var bar = scene.Create("Health bar", character).Add<HealthSliderScript>();
        bar.UseRelativeRotation = holds;
        host.Step(Frame);
        Assert.True(MathF.Abs(Quaternion.Dot(tilted, bar.RelativeRotation)) > 0.9999f);

        character.Transform.LocalRotation = Euler.ToRotation(new(0f, 120f, 0f));
        host.Step(Frame);

        // A bar that doesn't hold its tilt simply rides along with its parent, so it must show the
        // character's new rotation.
        var expected = holds ? tilted : character.Transform.Rotation;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, bar.Transform.Rotation)) > 0.9999f);
        Assert.True(MathF.Abs(Quaternion.Dot(tilted, bar.RelativeRotation)) > 0.9999f); // captured once
    }
}
