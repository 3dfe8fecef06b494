/*
 * Populates the streets once the city, hero, robot and level objects exist. Add builds the blast
 * template and the wiring shared by the street enemies, then places enemies, pedestrians and the
 * tank, and ends with AddBlasts, which needs the finished tank. Enemies pass through Counted, so
 * the kill totals and the gangster lists are filled from the same list. Level numbers start at 1
 * and the lists at 0, hence LevelObjects[2] for level 3.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Sandbox;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// Who is out on the streets besides the traffic: the street enemies of levels 3 and 9 (counted by their levels),
/// the pedestrians of every level, the tank and the delayed blasts.
/// </summary>
public sealed class StreetActors(Scene scene, CityScene city, GamePlayTuning tuning, LevelObjectivesScript objectives, LevelContent levels,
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
        // Two spots, each 24 units from the yard's centre. Take only trims, so a setting of 1 uses
        // the first spot and a setting of 5 still gives two enemies.
        var levelThree = new[] { yard + new Vector3(0f, 0f, 24f), yard + new Vector3(-24f, 0f, 0f) }.Take(tuning.LevelThreeStreetEnemies);
        // Level three adds to a total that may already hold other enemies, while level nine below
        // sets its own, so a second call of Add would count level three's street enemies twice.
        objectives.EnemiesToKill += Counted(3, StreetEnemies.Add(scene, objectives.LevelObjects[2], levelThree, wiring,
            objectives.LevelThree_CheckForLevelComplete));
        objectives.LevelNine_EnemiesToKill = Counted(9, StreetEnemies.Add(scene, objectives.LevelObjects[8],
            spots.Hideout(9).Gangsters.Select(g => g.Position), wiring, objectives.LevelNine_CheckForLevelComplete));
        Pedestrians.Add(scene, city.Layout, spots.HeroSpawn(GameConstants.levelNo).Position, tuning.Pedestrians, tuning.PedestrianBlocks,
            tuning.PedestrianSpeed);
        robot.Robot.ringParticle.Add<LandingShock>();
        RobotPark.TagHydrants(city.Root!);
        var tank = TankRoute.Add(scene, objectives.LevelObjects[TankRoute.Level - 1], city.Layout, spots.HeroSpawn(TankRoute.Level).Position, tuning);
        AddBlasts(spots, tank.Object);
    }

    private void AddBlasts(CitySpots spots, SceneObject tank)
    {
        var blasts = new Blasts(scene, templates, sounds);
        blasts.Charges(tank, tuning.TankChargeInterval, tuning.TankCharges);
        // Level 5's cars all wait on one shared flag, carBurned, while each level 7 car below
        // waits for its own burnable tag to go.
        foreach (var car in GangCars(5)) blasts.Fuse(car, () => objectives.carBurned);
        foreach (var car in GangCars(7)) blasts.Fuse(car, () => !car.CompareTag(LevelContent.BurnableTag));
        var yard = scene.Create("Yard store", objectives.LevelObjects[8]);
        yard.Transform.Position = spots.Hideout(9).Centre.Position + new Vector3(0f, 0f, 9f);
        var heroAt = hero.Hero.Transform;
        // Measured over the ground, so flying in over the yard counts as arriving.
        blasts.Fuse(yard, () => Vector2.Distance(new Vector2(heroAt.Position.X, heroAt.Position.Z),
            new Vector2(yard.Transform.Position.X, yard.Transform.Position.Z)) <= tuning.YardBlastDistance);
    }

    /// <summary>Street enemies that count in their level join its gangsters, so the guide marks them too.</summary>
    private int Counted(int level, List<NavMeshEnemyScript> enemies)
    {
        // The count returned is of enemies really created, so the kill total cannot exceed what
        // stands in the level when fewer starts are given.
        levels.GangstersByLevel[level - 1].AddRange(enemies.Select(e => e.Object));
        return enemies.Count;
    }

    private List<SceneObject> GangCars(int level) => levels.GangCarsByLevel[level - 1];
}
