using System.Numerics;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The robot the hero can take over, parked beside his spawn in the levels that are a fight with a gang; in the other
/// levels it stands switched off, so its target point is off too and enemies face the hero.
/// </summary>
public static class RobotBay
{
    /// <summary>The gang levels, where a walking tank is a fair answer to a yard full of gangsters.</summary>
    public static readonly IReadOnlySet<int> Levels = new HashSet<int> { 3, 5, 7, 8, 9, 10 };

    public static RobotForm Add(Scene scene, int level, CitySpot spawn, NavGrid grid, GamePlayTuning tuning, GamePlayHeroParts hero,
        SoundManagerScript sounds, GameOverScript over, GamePlayScript play, SceneObject templates)
    {
        var forward = Vector3.Normalize(spawn.Forward with { Y = 0f });
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var wanted = spawn.Position + right * tuning.RobotParkedSide + forward * tuning.RobotParkedAhead;
        var region = grid.RegionOf(grid.CellAt(spawn.Position));
        var cell = grid.NearestOpen(wanted, region);
        var feet = cell >= 0 ? grid.CellCenter(cell) : wanted;
        var form = RobotPark.Add(scene, null, feet, spawn.YawDegrees, tuning.RobotStats(), hero.Hero, sounds, over, play, templates);
        if (!Levels.Contains(level)) form.Object.SetActive(false);
        return form;
    }
}
