/*
 * Checks the gap between a met goal and the level-complete screen. Each test builds a fresh
 * ObjectivesScene, starts a level, meets its goal through kills or trigger entries, then advances
 * real time around a two-second delay and reads scene.Completed. The delay runs on scaled time, so
 * changing Mission.TimeScale stretches or stops it. GameConstants.isGameStarted is shared static
 * state: while it is false, a kill or a trigger entry must not start the completion.
 */
using Quillfen.Mission;
using Quillfen.State;

namespace Quillfen.Tests.Mission;

/// <summary>When a met goal turns into the level-complete screen, and when it does not.</summary>
public sealed class ObjectivesCompletionTests : IDisposable
{
    private readonly ObjectivesScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Reads the countdown that a level's gangster deaths lower. The last arm takes level 10 and
    /// also any level not listed, so pass only levels that have gangsters.
    /// </summary>
    private static int Counter(LevelObjectivesScript o, int level) => level switch
    {
        3 => o.EnemiesToKill,
        5 => o.LevelFive_EnemiesToKill,
        7 => o.LevelSeven_EnemiesToKill,
        8 => o.GangsterToKill,
        9 => o.LevelNine_EnemiesToKill,
        _ => o.LevelTen_EnemiesToKill,
    };

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void A_death_while_play_is_held_starts_nothing_and_only_some_levels_count_it(int level, bool counts)
    {
        scene.Start(level);
        GameConstants.isGameStarted = false; // an extra-time or health offer is open

        // Two kills would bring a counter from 2 to 0. Levels 8 to 10 ignore deaths while play is
        // held, so theirs stays at 2.
        scene.Kill(level, ObjectivesScene.StartingCount);

        var expected = counts ? 0 : ObjectivesScene.StartingCount;
        Assert.Equal(expected, Counter(scene.Objectives, level));
        scene.RunReal(2.1);
        Assert.False(scene.Completed);
        Assert.False(GameConstants.isGameStarted);
    }

    [Fact]
    public void A_trigger_entry_while_play_is_held_starts_nothing_and_the_boss_can_be_visited_after()
    {
        scene.Start(6);
        scene.Talk(6);
        scene.Enter(scene.Objectives.BreifCaseCollider);
        GameConstants.isGameStarted = false;

        scene.Talk(6);
        // Outlasts the two-second delay, so a completion wrongly started by the held visit would
        // show here.
        scene.RunReal(2.1);
        Assert.False(scene.Completed);

        GameConstants.isGameStarted = true; // the offer was taken
        scene.Talk(6);
        Assert.False(GameConstants.isGameStarted);
        scene.RunReal(2.05);
        Assert.True(scene.Completed);
    }

    [Fact]
    public void Completion_comes_two_seconds_of_scaled_time_after_the_deciding_kill()
    {
        scene.Start(3);
        scene.Kill(3, ObjectivesScene.StartingCount);

        scene.RunReal(1.95);
        Assert.False(scene.Completed);
        scene.RunReal(0.1);
        Assert.True(scene.Completed);
    }

    [Fact]
    public void Completion_slows_with_the_pause_and_waits_while_time_stands_still()
    {
        scene.Start(9);
        scene.Kill(9, ObjectivesScene.StartingCount);

        scene.Mission.TimeScale = 0f;
        scene.RunReal(10);
        Assert.False(scene.Completed);

        scene.Mission.TimeScale = 0.1f;
        scene.RunReal(19); // 1.9 s of game time
        Assert.False(scene.Completed);
        // Adds 1.5 x 0.1 = 0.15 s of game time, 2.05 s in total.
        scene.RunReal(1.5);
        Assert.True(scene.Completed);
    }

    [Fact]
    public void The_completion_runs_on_while_the_hero_is_switched_off_for_the_car()
    {
        scene.Start(4);
        scene.Talk(4);
        scene.Enter(scene.Objectives.car_EnteredTrigger);
        // The door entry has switched the hero off, so the car makes these entries.
        foreach (var gate in scene.DrivingCheckPoints) scene.Enter(gate);

        Assert.False(scene.Hero.ActiveInHierarchy);
        scene.RunReal(2.05);
        Assert.True(scene.Completed);
    }

    [Fact]
    public void Extra_kills_after_completion_start_nothing_more()
    {
        scene.Start(3);
        scene.Kill(3, ObjectivesScene.StartingCount + ObjectivesScene.ExtraGangsters);

        Assert.Equal(-ObjectivesScene.ExtraGangsters, scene.Objectives.EnemiesToKill);
        // Long enough for two delays in a row; a second completion would move levelNo from 3 past
        // 4.
        scene.RunReal(4.2);
        Assert.True(scene.Completed);
        Assert.Equal(4, GameConstants.levelNo); // a single level-complete step
    }
}
