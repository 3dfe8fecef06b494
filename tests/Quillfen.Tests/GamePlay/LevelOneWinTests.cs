using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Scenes.GamePlay;

namespace Quillfen.Tests.GamePlay;

/// <summary>Level 1 played to its end by keys and by standing the hero where a player would walk him.</summary>
public sealed class LevelOneWinTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void The_glasses_then_the_six_props_win_the_level_and_pay_its_reward()
    {
        game.Start(1);
        var objectives = game.Objectives;
        Assert.False(game.Host.IsShown(PlayScreen.LaserName));

        var museum = game.Spots.MuseumGlasses.Position;
        game.Stand(museum + new Vector3(0f, 0.1f, 0f), museum + new Vector3(0f, 0f, -1f));
        game.Run(3f);
        Assert.True(objectives.LazerGlasses.ActiveSelf);
        Assert.True(game.Host.IsShown(PlayScreen.LaserName));

        game.Press(Key.E); // the laser's default key
        foreach (var prop in objectives.ObjectsToBurn.ToList()) game.Burn(prop, () => !objectives.ObjectsToBurn.Contains(prop));
        Assert.Empty(objectives.ObjectsToBurn);
        game.AssertWon();
    }

    public void Dispose() => game.Dispose();
}
