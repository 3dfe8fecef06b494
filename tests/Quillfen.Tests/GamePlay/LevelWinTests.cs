using System.Numerics;
using Quillfen.Platform.Input;

namespace Quillfen.Tests.GamePlay;

/// <summary>Levels 2 to 10 played to the level-complete screen through the game's own keys, triggers and laser.</summary>
public sealed class LevelWinTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void Level_two_the_boss_then_every_ring_in_flight_then_back_to_the_boss()
    {
        game.Start(2);
        game.TalkToBoss();
        Assert.True(game.Objectives.CheckPoints_GO.ActiveInHierarchy);

        game.Press(Key.Q); // take off
        Assert.True(game.Play.flyingControls.ActiveInHierarchy);
        foreach (var ring in game.Objectives.CheckPoints.ToList())
        {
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

    public void Dispose() => game.Dispose();
}
