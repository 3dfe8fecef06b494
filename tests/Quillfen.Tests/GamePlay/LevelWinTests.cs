/*
 * Plays levels 2 to 10 through to a win, each test starting a level on its own LevelDriver and
 * carrying out that level's steps in order. The driver supplies the keys, placing, walking,
 * driving and laser fire, while the tests read progress from its Objectives and Play objects and
 * from the static GameConstants. Between steps they check that the next target has opened or that
 * the level has not ended early. AssertWon closes each test.
 */
using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;

namespace Quillfen.Tests.GamePlay;

/// <summary>Levels 2 to 10 played to the level-complete screen through the game's own keys, triggers and laser.</summary>
public sealed class LevelWinTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a driver, and Dispose
    /// ends the one that was used.
    /// </summary>
    private readonly LevelDriver game = new();

    [Fact]
    public void Level_two_the_boss_then_every_ring_in_flight_then_back_to_the_boss()
    {
        game.Start(2);
        game.TalkToBoss();
        Assert.True(game.Objectives.CheckPoints_GO.ActiveInHierarchy);

        game.Press(Key.Q); // take off
        Assert.True(game.Play.flyingControls.ActiveInHierarchy);
        ClimbTo(game.Objectives.CheckPoints[0].Transform.Position.Y);
        // Crossing a ring takes it out of CheckPoints, so the loop runs over a copy; enumerating
        // the live list would throw once it changed.
        foreach (var ring in game.Objectives.CheckPoints.ToList())
        {
            // The hero starts 4 units before the ring on its forward axis and heads for a point 4
            // units past it, so his path goes through the ring and not merely up to it.
            var through = ring.Transform.Forward;
            LevelDriver.Stand(game.Hero, ring.Transform.Position - through * 4f, ring.Transform.Position);
            game.Walk(ring.Transform.Position + through * 4f, 1.5f, sprint: true);
            Assert.False(game.Objectives.CheckPoints.Contains(ring), $"'{ring.Name}' at {ring.Transform.Position} not crossed; hero at {game.Hero.Transform.Position}");
        }
        Assert.Empty(game.Objectives.CheckPoints);

        game.Press(Key.Q); // land
        game.EnterTalkTrigger();
        game.AssertWon();
    }

    /// <summary>Up by the climb key for half the way, then the sink key until the climb has stopped, near the height.</summary>
    private void ClimbTo(float height)
    {
        var hero = game.Hero.Transform;
        var body = game.Hero.Get<Platform.Physics.RigidBody>()!;
        // The climb key is let go halfway because the body still carries upward speed afterwards.
        // From 2 to a height of 30, for example, the key is released above 16 and the rest is
        // covered while the sink key brakes.
        var halfway = (hero.Position.Y + height) / 2f;
        game.Hold(Key.Space);
        Assert.True(game.RunUntil(() => hero.Position.Y > halfway, 15f), $"the hero climbed only to {hero.Position.Y}");
        game.Release(Key.Space);
        game.Hold(Key.C);
        // Zero vertical speed marks the top of the climb; holding the sink key any longer would
        // start a descent.
        Assert.True(game.RunUntil(() => body.Velocity.Y <= 0f, 10f), "the sink key never stopped the climb");
        game.Release(Key.C);
        Assert.InRange(hero.Position.Y, height - 5f, height + 5f);
    }

    public static TheoryData<int> KillingLevels() => [3, 9];

    [Theory]
    [MemberData(nameof(KillingLevels))]
    public void Levels_won_by_killing_every_counted_gangster_with_the_laser(int level)
    {
        game.Start(level);
        game.LaserOn();
        var gangsters = game.Gangsters();
        // Both lists are taken before the first kill, so the loops do not depend on what a death
        // does to the scene.
        var streetEnemies = game.StreetEnemies();
        Assert.NotEmpty(streetEnemies);
        foreach (var gangster in gangsters) game.KillWithLaser(gangster);
        foreach (var enemy in streetEnemies) game.KillWithLaser(enemy);
        game.AssertWon();
    }

    [Fact]
    public void Level_five_the_gangsters_car_burned_and_the_gangsters_killed()
    {
        game.Start(5);
        game.LaserOn();
        var car = game.GangCars().First();
        game.Burn(car, () => game.Objectives.carBurned);
        // Burning the car is half of the objective, so the level must still be open while the
        // gangsters live.
        Assert.False(GameConstants.levelComplete);
        foreach (var gangster in game.Gangsters()) game.KillWithLaser(gangster);
        game.AssertWon();
    }

    [Fact]
    public void Level_seven_the_gangsters_killed_then_every_car_burned()
    {
        game.Start(7);
        game.LaserOn();
        foreach (var gangster in game.Gangsters()) game.KillWithLaser(gangster);
        Assert.False(game.Objectives.levelSeven_carBurned);
        // A car counts as burned once it no longer carries the burnable tag, and that is what ends
        // the burning of each one.
        foreach (var car in game.GangCars()) game.Burn(car, () => !car.CompareTag(LevelContent.BurnableTag));
        game.AssertWon();
    }

    [Fact]
    public void Level_four_the_boss_then_the_car_through_every_road_checkpoint()
    {
        game.Start(4);
        game.TalkToBoss();
        var trigger = game.Objectives.car_EnteredTrigger;
        Assert.True(trigger.ActiveInHierarchy);
        game.Stand(trigger.Transform.Position + new Vector3(0f, 0.1f, 0f), game.Objectives.LevelFour_Car.Transform.Position);
        // The trigger is handled while the game runs, so half a second passes before the handover
        // is checked.
        game.Run(0.5f);
        Assert.True(game.Play.vehicle_UI.ActiveSelf, "the car was not handed over");
        Assert.False(game.Hero.ActiveSelf);

        var car = game.Objectives.LevelFour_Car;
        foreach (var gate in game.Objectives.car_CheckPoints.ToList())
        {
            game.DriveThrough(car, gate);
            // A crossed gate is recognised by being switched off, unlike the rings of level two,
            // which leave their list.
            Assert.False(gate.ActiveSelf, $"'{gate.Name}' at {gate.Transform.Position} not crossed; car at {car.Transform.Position}");
        }
        game.AssertWon();
    }

    [Fact]
    public void Level_six_the_boss_then_the_briefcase_then_back_to_the_boss()
    {
        game.Start(6);
        game.TalkToBoss();
        Assert.True(game.Objectives.BreifcaseDude.ActiveInHierarchy);
        // Talking to the boss again without the briefcase must not win the level.
        game.EnterTalkTrigger();
        Assert.False(GameConstants.levelComplete);

        game.WalkInto(game.Objectives.BreifCaseCollider, () => game.Objectives.breifCasePicked);
        Assert.True(game.Objectives.BreifCaseInOurHand.ActiveInHierarchy);
        game.EnterTalkTrigger();
        game.AssertWon();
    }

    [Fact]
    public void Level_eight_the_gangsters_killed_then_their_car_taken_and_delivered()
    {
        game.Start(8);
        game.LaserOn();
        // The car's trigger stays off until the gangsters are dead, so the car cannot be taken
        // first.
        Assert.False(game.Objectives.LevelEight_carEnteredTrigger.ActiveSelf);
        foreach (var gangster in game.Gangsters()) game.KillWithLaser(gangster);
        Assert.True(game.Objectives.IsGangsterKilled);

        game.WalkInto(game.Objectives.LevelEight_carEnteredTrigger, () => game.Play.vehicle_UI.ActiveSelf);
        Assert.False(game.Hero.ActiveSelf);
        Assert.True(game.Objectives.LevelEIght_GivingBackCollider.ActiveInHierarchy);
        // The drive lasts until isGameStarted turns false, which shows that play has stopped;
        // AssertWon then checks that it stopped in a win.
        game.DriveInto(game.Objectives.LevelEight_Car, game.Objectives.LevelEIght_GivingBackCollider, () => !GameConstants.isGameStarted);
        game.AssertWon();
    }

    [Fact]
    public void Level_ten_the_boss_the_gangsters_killed_the_folder_taken_back_to_the_boss()
    {
        game.Start(10);
        game.TalkToBoss();
        Assert.True(game.Objectives.folderOnFloor.ActiveInHierarchy);
        // The folder can already be seen, but its collider is off until the kills are done, so it
        // cannot be picked up early.
        Assert.False(game.Objectives.FolderCollider.ActiveSelf);
        game.LaserOn();
        foreach (var gangster in game.Gangsters()) game.KillWithLaser(gangster);
        Assert.True(game.Objectives.allEnemiesAreKilled);

        game.WalkInto(game.Objectives.FolderCollider, () => game.Objectives.folderpicked);
        Assert.True(game.Objectives.folderInHand.ActiveInHierarchy);
        game.EnterTalkTrigger();
        game.AssertWon();
    }

    public void Dispose() => game.Dispose();
}
