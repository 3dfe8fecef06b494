using System.Numerics;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Sandbox;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// Who is out on the streets besides the traffic: the street enemies of levels 3 and 9 (counted by their levels),
/// the pedestrians of every level, the tank and the delayed blasts.
/// </summary>
public sealed class StreetActors(Scene scene, CityScene city, GamePlayTuning tuning, LevelObjectivesScript objectives,
    GamePlayHeroParts hero, RobotForm robot, SoundManagerScript sounds, GamePlayScript play, SceneObject templates)
{
    public void Add()
    {
        var hitBlast = scene.Create("Hit blast", templates);
        var blast = ParticlePresets.Explosion();
        blast.StartSize = new ValueRange(0.3f, 0.7f);
        hitBlast.Add<ParticleSystem>().Settings = blast;
        var wiring = new StreetEnemyWiring(play, sounds, hitBlast, robot, hero.Hero, hero.Camera.Transform, city.Grid!, tuning);
        var spots = city.Layout.Spots;

        var yard = spots.Hideout(3).Centre.Position;
        var levelThree = new[] { yard + new Vector3(0f, 0f, 24f), yard + new Vector3(-24f, 0f, 0f) }.Take(tuning.LevelThreeStreetEnemies);
        objectives.EnemiesToKill += StreetEnemies.Add(scene, objectives.LevelObjects[2], levelThree, wiring,
            objectives.LevelThree_CheckForLevelComplete).Count;
        objectives.LevelNine_EnemiesToKill = StreetEnemies.Add(scene, objectives.LevelObjects[8],
            spots.Hideout(9).Gangsters.Select(g => g.Position), wiring, objectives.LevelNine_CheckForLevelComplete).Count;
        Pedestrians.Add(scene, city.Layout, spots.HeroSpawn(GameConstants.levelNo).Position, tuning);
        robot.Robot.ringParticle.Add<LandingShock>();
    }
}
