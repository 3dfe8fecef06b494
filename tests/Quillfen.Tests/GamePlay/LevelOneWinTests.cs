using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Input;
using Quillfen.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.GamePlay;

/// <summary>Level 1 played to its end by keys and by standing the hero where a player would walk him.</summary>
public sealed class LevelOneWinTests : IDisposable
{
    /// <summary>Where the hero stands from a prop: the tilted beams come down onto it from here.</summary>
    private const float FiringDistance = 7f;

    private readonly MenuHost host = new();

    [Fact]
    public void The_glasses_then_the_six_props_win_the_level_and_pay_its_reward()
    {
        GameConstants.levelNo = 1;
        host.Load(GameScenes.GamePlay);
        host.Step(2);
        host.Click(PlayDialogs.OkName);
        var objectives = host.Component<LevelObjectivesScript>();
        var hero = host.Object(GamePlayHero.Name);
        Assert.False(host.IsShown(PlayScreen.LaserName));
        var cashBefore = ProgressStore.GetInt(ProgressKeys.Cash, 0);

        var museum = CityLayout.Generate().Spots.MuseumGlasses.Position;
        Stand(hero, museum + new Vector3(0f, 0.1f, 0f), museum + new Vector3(0f, 0f, -1f));
        host.Run(3f);
        Assert.True(objectives.LazerGlasses.ActiveSelf);
        Assert.True(host.IsShown(PlayScreen.LaserName));

        host.Press(Key.E); // the laser's default key
        foreach (var prop in objectives.ObjectsToBurn.ToList()) BurnFromSomeSide(hero, prop, objectives);
        Assert.Empty(objectives.ObjectsToBurn);

        host.Run(3f);
        Assert.True(host.IsShown(GameOverScreen.DialogName));
        Assert.True(GameConstants.levelComplete);
        Assert.Equal(cashBefore + LevelConstants.levelReward[0], ProgressStore.GetInt(ProgressKeys.Cash, 0));
        Assert.Equal(2, GameConstants.levelNo);
    }

    /// <summary>Tries the four ways up to the prop until one has a clear line of fire.</summary>
    private void BurnFromSomeSide(Platform.Core.SceneObject hero, Platform.Core.SceneObject prop, LevelObjectivesScript objectives)
    {
        var at = prop.Transform.Position with { Y = 0f };
        foreach (var side in new[] { Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX })
        {
            Stand(hero, at + side * FiringDistance + new Vector3(0f, 0.2f, 0f), at);
            host.Run(1f);
            if (!objectives.ObjectsToBurn.Contains(prop)) return;
        }
        Assert.Fail($"no clear shot at '{prop.Name}' at {at}");
    }

    private static void Stand(Platform.Core.SceneObject hero, Vector3 feet, Vector3 facing)
    {
        hero.Transform.Position = feet;
        hero.Transform.EulerAngles = new Vector3(0f, CitySpot.YawTowards(feet, facing), 0f);
    }

    public void Dispose() => host.Dispose();
}
