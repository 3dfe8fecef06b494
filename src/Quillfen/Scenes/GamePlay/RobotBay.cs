using System.Numerics;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The robot the hero can take over, parked at the kerb of his spawn's block in the levels that are a fight with a
/// gang, facing along the sidewalk; in the other levels it stands switched off, so its target point is off too and
/// enemies face the hero.
/// </summary>
public static class RobotBay
{
    /// <summary>The gang levels, where a walking tank is a fair answer to a yard full of gangsters.</summary>
    public static readonly IReadOnlySet<int> Levels = new HashSet<int> { 3, 5, 7, 8, 9, 10 };

    public static RobotForm Add(Scene scene, int level, CityLayout city, NavGrid grid, GamePlayTuning tuning, GamePlayHeroParts hero,
        SoundManagerScript sounds, GameOverScript over, GamePlayScript play, MiniMap radar, SceneObject templates)
    {
        var spawn = city.Spots.HeroSpawn(level).Position;
        var (wanted, yaw) = RobotPark.AtTheKerb(city, spawn, tuning.RobotKerbInset);
        var region = grid.RegionOf(grid.CellAt(spawn));
        var cell = grid.NearestOpen(wanted, region);
        var feet = cell >= 0 ? grid.CellCenter(cell) : wanted;
        var form = RobotPark.Add(scene, null, feet, yaw, tuning.RobotStats(), hero.Hero, sounds, over, play, templates);
        form.Radar = radar;
        form.HideAboard = [play.shootingControls, play.flyingControls, play.lazerButton, play.FlyingButton, play.InventoryUI];
        if (!Levels.Contains(level)) form.Object.SetActive(false);
        return form;
    }
}
