/*
 * Plays each level's goal in order and checks both the steps that must leave it open and the one
 * that must finish it. Tests drive the level through ObjectivesScene: Enter and Talk cause trigger
 * entries, Kill causes deaths, and beam hits are reported straight to the objectives script.
 * StillOpen follows an incomplete goal and CompletesAfterTheDelay follows the deciding step. Both
 * move time forward, so their place in a test matters.
 */
using Quillfen.State;

namespace Quillfen.Tests.Mission;

/// <summary>Each level played to its end through trigger entries, beam reports and gangster deaths.</summary>
public sealed class ObjectivesLevelTests : IDisposable
{
    private readonly ObjectivesScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Call it straight after the deciding step. Play must already have stopped while the screen is
    /// still down, and 2.05 s more takes the scene past the two-second delay. Frames already spent
    /// inside Enter count towards that delay too.
    /// </summary>
    private void CompletesAfterTheDelay()
    {
        Assert.False(GameConstants.isGameStarted);
        Assert.False(scene.Completed);
        scene.RunReal(2.05);
        Assert.True(scene.Completed);
        Assert.True(scene.Mission.GameOver.gameOver_Dialog.ActiveSelf);
    }

    /// <summary>
    /// Waits 2.1 s, longer than the completion delay, so a completion started too early is caught
    /// and not merely one already on screen.
    /// </summary>
    private void StillOpen()
    {
        Assert.True(GameConstants.isGameStarted);
        scene.RunReal(2.1);
        Assert.False(scene.Completed);
    }

    [Fact]
    public void Level_one_completes_at_the_beam_touch_after_the_last_prop()
    {
        scene.Start(1);
        var objectives = scene.Objectives;

        scene.Enter(scene.Museum);
        Assert.True(objectives.LazerGlasses.ActiveSelf);
        Assert.True(scene.GamePlay.lazerButton.ActiveSelf);
        Assert.True(objectives.Arrows.ActiveSelf);
        Assert.False(scene.GamePlay.FlyingButton.ActiveSelf);
        Assert.False(scene.Museum.ActiveSelf);

        // The bin is not in ObjectsToBurn, so reporting it leaves the count at 3.
        objectives.LevelOne_BurnableObjects(scene.StrayProp);
        Assert.Equal(3, objectives.ObjectsToBurn.Count);
        // Props is a separate array from ObjectsToBurn, so it can be walked while the list shrinks
        // to nothing.
        foreach (var prop in scene.Props) objectives.LevelOne_BurnableObjects(prop);
        Assert.Empty(objectives.ObjectsToBurn);
        StillOpen();

        // With the list empty, the next beam report finishes the level, even for a prop that was
        // never on the list.
        objectives.LevelOne_BurnableObjects(scene.StrayProp);
        CompletesAfterTheDelay();
    }

    [Fact]
    public void Level_two_completes_on_returning_to_the_boss_after_every_checkpoint()
    {
        scene.Start(2);
        var objectives = scene.Objectives;
        scene.Talk(2);
        Assert.True(objectives.CheckPoints_GO.ActiveSelf);

        // One listed ring and one stray ring are entered: both go dark, but only the listed one
        // lowers the count, from 3 to 2.
        scene.Enter(scene.FlyingCheckPoints[0]);
        scene.Enter(scene.StrayFlyingCheckPoint);
        Assert.False(scene.FlyingCheckPoints[0].ActiveSelf);
        Assert.False(scene.StrayFlyingCheckPoint.ActiveSelf); // any checkpoint goes out while some are left
        Assert.Equal(2, objectives.CheckPoints.Count);

        scene.Talk(2); // too early: nothing, and the boss may be visited again
        // The second early visit shows that the first one did not use up the boss trigger.
        scene.Talk(2);
        StillOpen();

        scene.Enter(scene.FlyingCheckPoints[1]);
        scene.Enter(scene.FlyingCheckPoints[2]);
        Assert.Empty(objectives.CheckPoints);
        Assert.True(GameConstants.isGameStarted); // the last checkpoint alone does not finish it
        scene.Talk(2);
        CompletesAfterTheDelay();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Killing_levels_complete_at_the_counting_kill(int level)
    {
        scene.Start(level);

        // One of the two counted kills is made, so the counter stands at 1 and the level must stay
        // open.
        scene.Kill(level, ObjectivesScene.StartingCount - 1);
        StillOpen();
        scene.Kill(level, 1);
        CompletesAfterTheDelay();
    }

    [Fact]
    public void Level_four_hands_over_the_car_and_completes_at_the_last_checkpoint_in_the_same_entry()
    {
        scene.Start(4);
        var objectives = scene.Objectives;
        var play = scene.GamePlay;
        Assert.False(objectives.car_EnteredTrigger.ActiveSelf);
        scene.Talk(4);

        scene.Enter(objectives.car_EnteredTrigger);
        Assert.True(objectives.LevelFour_Car.ActiveSelf);
        Assert.True(play.vehicle_Camera.Object.ActiveSelf);
        Assert.Same(objectives.LevelFour_Car.Transform, play.vehicle_Camera.Target);
        Assert.True(play.vehicle_UI.ActiveSelf);
        Assert.False(play.player.ActiveSelf);
        Assert.False(play.character_Camera.ActiveSelf);
        Assert.False(play.InventoryUI.ActiveSelf);
        Assert.False(play.vUI.ActiveSelf);
        Assert.True(objectives.car_CheckPoints_GO.ActiveSelf);
        Assert.False(objectives.car_EnteredTrigger.ActiveSelf);
        // On this level the radar keeps following the hero object even while the car is driven;
        // level 8 moves it to the car.
        Assert.Same(play.SuperHero, scene.Radar.Target);

        scene.Enter(scene.StrayDrivingCheckPoint);
        Assert.False(scene.StrayDrivingCheckPoint.ActiveSelf);
        scene.Enter(scene.DrivingCheckPoints[0]);
        scene.Enter(scene.DrivingCheckPoints[1]);
        Assert.True(GameConstants.isGameStarted);

        var last = scene.DrivingCheckPoints[2];
        // Moves the car by hand and takes one frame instead of calling Enter, which takes two.
        // This proves the checkpoint goes out, the list empties and play stops within the entry
        // frame itself.
        scene.Mover.Transform.Position = last.Transform.Position;
        scene.Step();
        Assert.False(last.ActiveSelf);
        Assert.Empty(objectives.car_CheckPoints);
        CompletesAfterTheDelay();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_five_completes_at_whichever_of_car_and_gangsters_comes_last(bool carFirst)
    {
        scene.Start(5);
        var objectives = scene.Objectives;

        // Meets one half of the goal first. The level must stay open until the other half is met,
        // whichever order is used.
        if (carFirst) objectives.LevelFive_BurnCar();
        else scene.Kill(5, ObjectivesScene.StartingCount);
        StillOpen();

        // In the gangsters-first case the car is reported ten times with no frame between. The
        // repeats must neither fail nor hold back the completion.
        if (carFirst) scene.Kill(5, ObjectivesScene.StartingCount);
        else for (var frame = 0; frame < 10; frame++) objectives.LevelFive_BurnCar(); // the beam stays on the car
        CompletesAfterTheDelay();
    }

    [Fact]
    public void Level_six_completes_on_returning_to_the_boss_with_the_briefcase()
    {
        scene.Start(6);
        var objectives = scene.Objectives;
        Assert.False(objectives.BreifCaseCollider.ActiveSelf);
        scene.Talk(6);
        Assert.True(objectives.BreifcaseDude.ActiveSelf);
        Assert.True(objectives.BreifCaseInHand.ActiveSelf);

        // Returning without the briefcase must change nothing, so the level is checked as still
        // open before the pickup.
        scene.Talk(6);
        StillOpen();
        scene.Enter(objectives.BreifCaseCollider);
        Assert.False(objectives.BreifCaseInHand.ActiveSelf);
        Assert.True(objectives.BreifCaseInOurHand.ActiveSelf);
        Assert.False(objectives.BreifCaseCollider.ActiveSelf);
        Assert.True(objectives.breifCasePicked);
        Assert.True(GameConstants.isGameStarted);

        scene.Talk(6);
        CompletesAfterTheDelay();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_seven_counts_each_car_once_and_completes_when_both_targets_are_met(bool carsFirst)
    {
        scene.Start(7);
        var objectives = scene.Objectives;
        // Burns two of the three cars, which is exactly the target in LevelSeven_CarsToBurn. Each
        // report must remove the car's tag at once, or a beam resting on it could count it again.
        void BurnCars()
        {
            foreach (var car in scene.GangsterCars.Take(ObjectivesScene.StartingCount))
            {
                objectives.LevelSeven_BurnCar(car);
                Assert.Equal("Untagged", car.Tag); // the beam no longer reports it
            }
        }

        if (carsFirst) BurnCars();
        else scene.Kill(7, ObjectivesScene.StartingCount + ObjectivesScene.ExtraGangsters);
        // The cars' flag depends on the cars alone: three gangster deaths leave it false.
        Assert.Equal(carsFirst, objectives.levelSeven_carBurned);
        StillOpen();

        if (carsFirst) scene.Kill(7, ObjectivesScene.StartingCount + ObjectivesScene.ExtraGangsters);
        else BurnCars();
        CompletesAfterTheDelay();
        // Three kills against a target of 2 leave 2 - 3 = -1. With the gangsters first, the
        // counter is already below zero when the cars are burned, so a met target must be accepted
        // there too.
        Assert.True(objectives.LevelSeven_EnemiesToKill < 0);
    }

    [Fact]
    public void Level_eight_needs_the_gangsters_dead_then_the_car_delivered_and_completes_once()
    {
        scene.Start(8);
        var objectives = scene.Objectives;
        var play = scene.GamePlay;

        scene.Kill(8, ObjectivesScene.StartingCount - 1);
        Assert.False(objectives.LevelEight_carEnteredTrigger.ActiveSelf);
        // The second kill is the counting one: it opens the car door trigger but does not finish
        // the level.
        scene.Kill(8, 1);
        Assert.True(objectives.IsGangsterKilled);
        Assert.True(objectives.LevelEight_carEnteredTrigger.ActiveSelf);

        scene.Enter(objectives.LevelEight_carEnteredTrigger);
        Assert.True(objectives.LevelEight_Car.ActiveSelf);
        Assert.Same(objectives.LevelEight_Car.Transform, play.vehicle_Camera.Target);
        Assert.False(play.player.ActiveSelf);
        Assert.Same(objectives.LevelEight_Car, scene.Radar.Target);
        Assert.False(objectives.LevelEight_carEnteredTrigger.ActiveSelf);
        Assert.True(objectives.LevelEIght_GivingBackCollider.ActiveSelf);

        scene.Enter(objectives.LevelEIght_GivingBackCollider);
        // Delivers the car a second time while the first completion is still waiting. Without a
        // guard, this would start another completion and move levelNo on twice.
        scene.Enter(objectives.LevelEIght_GivingBackCollider);
        CompletesAfterTheDelay();
        Assert.Equal(9, GameConstants.levelNo); // one level-complete step, not two
        // Waits out another full delay, so a late second completion would show as level 10.
        scene.RunReal(2.1);
        Assert.Equal(9, GameConstants.levelNo);
    }

    /// <summary>
    /// The cases are: nothing done, gangsters dead but folder left behind, and folder tried while
    /// the gangsters live.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Level_ten_return_with_a_condition_missing_does_nothing(bool kill, bool tryFolder)
    {
        scene.Start(10);
        var objectives = scene.Objectives;
        scene.Talk(10);
        Assert.True(objectives.folderOnFloor.ActiveSelf);

        if (kill) scene.Kill(10, ObjectivesScene.StartingCount);
        // The folder trigger must be on exactly when the kills were made.
        Assert.Equal(kill, objectives.FolderCollider.ActiveSelf);
        if (tryFolder) scene.Enter(objectives.FolderCollider); // switched off until the gangsters are dead
        Assert.False(objectives.folderpicked);

        scene.Talk(10);
        StillOpen();
    }

    [Fact]
    public void Level_ten_completes_on_returning_with_the_folder_after_the_gangsters()
    {
        scene.Start(10);
        var objectives = scene.Objectives;
        scene.Talk(10);
        scene.Kill(10, ObjectivesScene.StartingCount);
        Assert.True(objectives.allEnemiesAreKilled);

        scene.Enter(objectives.FolderCollider);
        Assert.True(objectives.folderInHand.ActiveSelf);
        Assert.False(objectives.folderOnFloor.ActiveSelf);
        // Unlike the briefcase trigger on level 6, this one stays on after the pickup.
        Assert.True(objectives.FolderCollider.ActiveSelf);
        Assert.True(GameConstants.isGameStarted);

        scene.Talk(10);
        CompletesAfterTheDelay();
    }
}
