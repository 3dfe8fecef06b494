/*
 * Checks the flying button and the up and down buttons against a started MissionScene, reading the
 * hero's body, the weapon slots and the log. xUnit builds the class anew for each test, so the
 * field initialiser gives every test its own scene whose first frame has already run. The button
 * handlers are called directly, and pushes take effect only as frames are stepped, so the speed
 * tests read the vertical speed, step, and compare.
 */
namespace Quillfen.Tests.Mission;

public sealed class FlightTests : IDisposable
{
    private readonly MissionScene scene = new MissionScene().Start();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Positive is upwards. The tests compare differences of this value, never the value itself,
    /// since the hero may already be falling when a test starts.
    /// </summary>
    private float VerticalSpeed => scene.Hero.Body!.Velocity.Y;

    [Fact]
    public void Taking_off_drops_gravity_speeds_the_sprint_puts_the_weapon_away_and_swaps_the_controls()
    {
        var play = scene.GamePlay;
        Assert.True(scene.Weapons[0].IsEquipped);

        play.FlyingButton_Onclick();
        Assert.True(scene.Hero.isFlying);
        Assert.False(scene.Hero.Body!.UseGravity);
        Assert.Equal(7f, scene.Hero.SprintSpeed);
        Assert.Null(play.inventory_Slots.EquippedItem);
        Assert.Equal(1, play.inventory_Slots.CurrentSlot);
        Assert.True(scene.Log.Contains("Next Equipe Slot Flying"));
        Assert.False(play.shootingControls.ActiveSelf);
        Assert.True(play.flyingControls.ActiveSelf);
    }

    [Fact]
    public void Landing_returns_the_controls_and_sprint_speed_but_leaves_gravity_off_and_the_hands_empty()
    {
        var play = scene.GamePlay;
        play.FlyingButton_Onclick();
        play.FlyingButton_Onclick();

        Assert.False(scene.Hero.isFlying);
        Assert.True(play.shootingControls.ActiveSelf);
        Assert.False(play.flyingControls.ActiveSelf);
        Assert.Equal(4f, scene.Hero.SprintSpeed);
        Assert.False(scene.Hero.Body!.UseGravity);
        Assert.Equal(1, play.inventory_Slots.CurrentSlot); // advanced on take-off only
        Assert.Null(play.inventory_Slots.EquippedItem);

        // This second take-off moves on from slot 1. The scene has two weapons, so the slot wraps
        // round to 0.
        play.FlyingButton_Onclick();
        Assert.False(scene.Hero.Body.UseGravity);
        Assert.Equal(0, play.inventory_Slots.CurrentSlot);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, -1)]
    [InlineData(true, true, 0)]
    public void A_held_button_pushes_by_the_walk_speed_once_a_frame_and_both_cancel(bool up, bool down, int direction)
    {
        scene.GamePlay.FlyingButton_Onclick();
        scene.Hero.WalkSpeed = 3f;
        scene.Step();
        // With gravity off after take-off, only pushes change the speed from here on.
        var before = VerticalSpeed;
        if (up) scene.GamePlay.OnPointerDown_UpButton();
        if (down) scene.GamePlay.OnPointerDown_DownButton();

        scene.Step(0.1f); // five physics steps, still one push
        scene.Step(0.1f);
        scene.GamePlay.OnPointerUp_UpButton();
        scene.GamePlay.OnPointerUp_DownButton();
        scene.Step(); // a frame's push lands in the next frame's first physics step
        // For up alone this is 1 * 3 * 0.02 * 2 = 0.12 above the start: two pushed frames, each
        // worth the walk speed for one 0.02 s physics step.
        Assert.Equal(before + direction * 3f * 0.02f * 2, VerticalSpeed, 4);
    }

    [Fact]
    public void Every_frame_with_a_push_logs_the_fly_force_whatever_the_walk_speed()
    {
        scene.GamePlay.FlyForce = 12.5f;
        scene.Hero.WalkSpeed = 9f;
        scene.GamePlay.OnPointerDown_UpButton();
        scene.GamePlay.OnPointerDown_DownButton();
        scene.Step();
        scene.Step();
        scene.GamePlay.OnPointerUp_UpButton();
        scene.GamePlay.OnPointerUp_DownButton();
        scene.Step();

        // Two held buttons over two frames log four lines. The third frame, stepped after the
        // release, adds none.
        Assert.Equal(4, scene.Log.Lines.Count(l => l == "FlyForce : 12.5"));
        Assert.DoesNotContain(scene.Log.Lines, l => l.StartsWith("FlyForce : ", StringComparison.Ordinal) && l != "FlyForce : 12.5");
    }

    [Fact]
    public void A_held_button_pushes_the_hero_even_when_it_is_not_flying()
    {
        Assert.False(scene.Hero.isFlying);
        scene.Step(0.1f);
        // The fall over one plain 0.1 s frame is measured first, so that gravity can be told apart
        // from the push.
        var v0 = VerticalSpeed;
        scene.Step(0.1f);
        var fall = VerticalSpeed - v0;

        scene.GamePlay.OnPointerDown_UpButton();
        scene.Step(0.1f);
        Assert.True(scene.Log.Contains("FlyForce : 5"));
        // Read before the push lands, so the next frame holds one frame's fall plus the push.
        var v1 = VerticalSpeed;
        scene.GamePlay.OnPointerUp_UpButton();
        scene.Step(0.1f);
        Assert.Equal(fall + scene.Hero.WalkSpeed * 0.02f, VerticalSpeed - v1, 3);
        Assert.False(scene.Hero.isFlying);
    }
}
