/*
 * Tests a street enemy in two groups: how it chases, faces and attacks the hero, and how it reacts
 * to hits and dies. Each test builds an EnemyRig on its own Stage, steps it so the enemy starts
 * up, then changes the scene or calls the enemy's methods directly. Timed behaviour is checked by
 * running the stage to just before and just after the expected moment.
 */
using System.Numerics;
using Quillfen.State;

namespace Quillfen.Tests.Actors;

/// <summary>
/// Covers movement and attack. The enemy stands at the origin with a stopping distance of 2, so the
/// hero's distance from the origin decides between running and attacking.
/// </summary>
public sealed class NavMeshEnemyChaseTests : IDisposable
{
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Starts_white_and_running_and_takes_its_marker()
    {
        var rig = new EnemyRig(stage);
        stage.Step();

        Assert.Same(rig.White, rig.Material.MainTexture);
        Assert.Same(rig.Marker, rig.Enemy.miniMapItem);
        Assert.Equal(0.11f, rig.Run);
    }

    [Theory]
    [InlineData(20f, false, 0.11f, false)] // far away: no detection range, it runs
    [InlineData(2.5f, false, 0.11f, false)]
    [InlineData(2f, false, 0f, true)] // exactly at the stopping distance it attacks
    [InlineData(1f, false, 0f, true)]
    [InlineData(20f, true, 0f, false)] // game over: standing, whatever the distance
    [InlineData(1f, true, 0f, false)]
    public void Runs_or_attacks_by_the_stopping_distance_and_stands_at_game_over(float distance, bool gameOver, float run, bool attack)
    {
        var rig = new EnemyRig(stage);
        rig.HeroAt(0f, -distance);
        GameConstants.isGameOver = gameOver;
        stage.Step(2);

        Assert.Equal(run, rig.Run);
        Assert.Equal(attack, rig.Attack);
        // At game over the destination is never taken from the hero and stays at zero.
        Assert.Equal(gameOver ? Vector3.Zero : rig.Hero.Transform.Position, rig.Enemy.agent.Destination);
    }

    [Theory]
    [InlineData(true, true, 1f, 0f)] // the robot's point wins over the hero
    [InlineData(false, true, 0f, -1f)]
    [InlineData(true, false, 1f, 0f)]
    public void Within_reach_faces_the_robot_target_when_it_is_on_otherwise_the_hero(bool robotOn, bool heroOn, float x, float z)
    {
        var rig = new EnemyRig(stage);
        rig.HeroAt(0f, -1f);
        stage.Step(2); // destination taken while the hero is on
        // The target point is a child of the robot, which the rig creates switched off, so the
        // parent is what gets toggled.
        rig.RobotTarget.Parent!.SetActive(robotOn);
        rig.Hero.SetActive(heroOn);
        // Turned towards -X first, which is neither expected answer, so the right result can only
        // come from the enemy turning itself.
        rig.Object.Transform.LookAt(new Vector3(-1f, 0f, 0f));
        stage.Step();

        Assert.Equal(x, rig.Facing.X, 3);
        Assert.Equal(z, rig.Facing.Z, 3);
    }

    [Fact]
    public void With_the_hero_switched_off_it_keeps_the_last_destination_and_its_facing()
    {
        var rig = new EnemyRig(stage);
        rig.HeroAt(0f, -1f);
        stage.Step(2);
        rig.Hero.SetActive(false);
        // The hero is moved while off; an enemy still following it would show the new position as
        // its destination.
        rig.HeroAt(30f, 30f);
        rig.Object.Transform.LookAt(new Vector3(-1f, 0f, 0f));
        stage.Step(2);

        Assert.Equal(new Vector3(0f, 0f, -1f), rig.Enemy.agent.Destination);
        Assert.True(rig.Attack);
        Assert.Equal(-1f, rig.Facing.X, 3);
    }

    [Fact]
    public void Attacks_log_1_then_2_and_hold_ready_for_2_then_4_seconds()
    {
        var rig = new EnemyRig(stage);
        rig.HeroAt(0f, -20f);
        stage.Step();
        GameConstants.isGameOver = true; // keeps the chase from touching "attack"
        stage.Step();

        // The first attack holds ready for 2 seconds and the second for 4, each checked 0.1
        // seconds before and after its end. The third logs 2 again, so the log reads 1, 2, 2.
        rig.Enemy.ShootPlayer();
        Assert.True(rig.Attack);
        Assert.True(rig.Enemy.readyToShoot);
        stage.RunFor(1.9f);
        Assert.True(rig.Enemy.readyToShoot);
        stage.RunFor(0.2f);
        Assert.False(rig.Enemy.readyToShoot);

        rig.Enemy.ShootPlayer();
        stage.RunFor(3.9f);
        Assert.True(rig.Enemy.readyToShoot);
        stage.RunFor(0.2f);
        Assert.False(rig.Enemy.readyToShoot);
        rig.Enemy.ShootPlayer();

        Assert.Equal(["1", "2", "2"], stage.GameLog);
        Assert.Equal(1, rig.Enemy.ShootDealy);
    }
}

public sealed class NavMeshEnemyHitTests : IDisposable
{
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Steps once so the enemy has started before a test hits it.
    /// </summary>
    private EnemyRig StartedRig(bool withMarker = true)
    {
        var rig = new EnemyRig(stage, withMarker);
        stage.Step();
        return rig;
    }

    [Fact]
    public void A_hit_reddens_punches_flashes_and_takes_a_third_of_the_bar()
    {
        var rig = StartedRig();
        rig.Enemy.Hit();

        Assert.Same(rig.Red, rig.Material.MainTexture);
        Assert.Equal(0.7f, rig.Bar.FillAmount, 5);
        Assert.True(rig.IsHit);
        var flash = Assert.Single(rig.Explosion.Live);
        // The hit point is one unit above an enemy standing at the origin, so its world position
        // equals its local one.
        Assert.Equal(new Vector3(0f, 1f, 0f), flash.Transform.Position);
        Assert.Equal(Quaternion.Identity, flash.Transform.Rotation);
        stage.Step();
        Assert.Equal(Stage.Cue.Punch, stage.Heard());

        // Two timers run from the hit. The hit flag is still on at about 0.45 seconds and off by
        // 0.55; the flash object is still there at about 0.95 and gone by 1.05, plus the single
        // step taken above.
        stage.RunFor(0.45f);
        Assert.True(rig.IsHit);
        stage.RunFor(0.1f);
        Assert.False(rig.IsHit);
        stage.RunFor(0.4f);
        Assert.Single(rig.Explosion.Live);
        stage.RunFor(0.1f);
        Assert.Empty(rig.Explosion.Live);
        Assert.Same(rig.Red, rig.Material.MainTexture); // never set back
        Assert.Equal("Enemy", rig.Object.Tag);
        Assert.False(rig.Enemy.addforce);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_fourth_hit_empties_the_bar_untags_and_takes_the_marker_off(bool withMarker)
    {
        var rig = StartedRig(withMarker);
        // Each hit takes 0.3, and the fourth stops at 0 instead of going to -0.2. The addforce
        // check before each hit shows that none of the first three triggers the death.
        float[] bars = [0.7f, 0.4f, 0.1f, 0f];
        foreach (var bar in bars)
        {
            Assert.False(rig.Enemy.addforce);
            rig.Enemy.Hit();
            Assert.Equal(bar, rig.Bar.FillAmount, 5);
        }

        Assert.True(rig.Enemy.addforce);
        Assert.Equal("Untagged", rig.Object.Tag);
        Assert.False(rig.Attack);
        if (withMarker) Assert.False(rig.Marker!.IsOnMap);
    }

    /// <summary>
    /// Half a second is 30 frames at 60 per second and 15 at 30, and one more blast brings the
    /// counts to 31 and 16. The number therefore depends on frame rate while the times do not.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 31)]
    [InlineData(1f / 30f, 16)]
    public void A_death_pushes_back_blows_up_once_per_frame_of_its_half_second_and_goes_after_one_and_a_half(float frameTime, int blasts)
    {
        var rig = StartedRig();
        for (var i = 0; i < 4; i++) rig.Enemy.Hit();
        // Taken after the four hits so that their own flashes are left out of the blast count.
        var flashes = rig.Explosion.Made;
        stage.RunFor(0.3f, frameTime);

        Assert.True(rig.Enemy.rigidbody.Velocity.Z > 1f); // facing -Z, pushed towards +Z
        Assert.False(rig.Dies);

        // Brings the total to 1.4 seconds, when the push is over but the object still exists; the
        // next 0.2 crosses the 1.5 second mark.
        stage.RunFor(1.1f, frameTime);
        Assert.True(rig.Dies);
        Assert.False(rig.Enemy.addforce);
        Assert.Equal(blasts, rig.Explosion.Made - flashes);
        Assert.False(rig.Object.IsDestroyed);

        stage.RunFor(0.2f, frameTime);
        Assert.True(rig.Object.IsDestroyed);
    }

    [Fact]
    public void A_hit_on_an_empty_bar_runs_the_death_branch_again()
    {
        var rig = StartedRig();
        for (var i = 0; i < 4; i++) rig.Enemy.Hit();
        // Long enough for the half-second push to end, but short of the 1.5 seconds after which
        // the object is destroyed.
        stage.RunFor(0.6f);
        Assert.False(rig.Enemy.addforce);
        // Tag and marker are put back by hand so that the next hit visibly removes them again.
        rig.Object.Tag = "Enemy";
        rig.Marker!.Enabled = true;

        rig.Enemy.Hit();

        Assert.Equal(0f, rig.Bar.FillAmount);
        Assert.True(rig.Enemy.addforce);
        Assert.Equal("Untagged", rig.Object.Tag);
        Assert.False(rig.Marker.IsOnMap);
    }

    [Fact]
    public void One_hit_reddens_every_enemy_that_shares_the_material()
    {
        var first = StartedRig();
        var second = new EnemyRig(stage);
        // Both enemies now refer to the same material object, so a texture set through one is seen
        // through the other.
        second.Enemy.stickman = first.Material;
        stage.Step();

        first.Enemy.Hit();

        Assert.Same(first.Red, second.Enemy.stickman.MainTexture);
    }

    [Fact]
    public void At_a_tenth_of_the_time_scale_the_hit_flash_lasts_ten_times_longer()
    {
        var rig = StartedRig();
        stage.Engine.Clock.TimeScale = 0.1f;
        rig.Enemy.Hit();
        // At a tenth of the speed, 4.5 seconds count as 0.45, still inside the half second;
        // another 0.6 brings it to 0.51.
        stage.RunFor(4.5f);
        Assert.True(rig.IsHit);
        stage.RunFor(0.6f);
        Assert.False(rig.IsHit);
    }

    [Fact]
    public void Each_hit_ends_its_own_flash_so_a_second_hit_does_not_stretch_the_first()
    {
        var rig = StartedRig();
        rig.Enemy.Hit();
        stage.RunFor(0.3f);
        rig.Enemy.Hit();

        // At 0.55 seconds the first hit's timer has cleared the flag, although the second hit's
        // own half second would run until 0.8.
        stage.RunFor(0.25f);
        Assert.False(rig.IsHit); // the first hit's half second is over
        stage.RunFor(0.3f);
        Assert.False(rig.IsHit);
    }
}
