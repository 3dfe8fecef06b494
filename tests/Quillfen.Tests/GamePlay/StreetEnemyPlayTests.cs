/*
 * Plays level 9 through LevelDriver and checks that a street enemy reaches a hidden hero, and that
 * deaths by beam, punch or shot each lower the objective counter once. Each test starts the level,
 * takes the first listed enemy and places the hero by that enemy's position. HiddenSpot searches
 * the navigation grid for a place the enemy can walk to but has no straight view of. The counter
 * is compared with the number of enemies dying, not with one, because bystanders may be struck
 * too.
 */
using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Input;
using Quillfen.Platform.MiniMap;
using Quillfen.Scenes.City;
using Quillfen.Platform.Navigation;


namespace Quillfen.Tests.GamePlay;

/// <summary>Level 9's street enemies in the real gameplay scene.</summary>
public sealed class StreetEnemyPlayTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void A_street_enemy_chases_the_hero_round_a_corner_then_dies_to_the_laser_counted_once()
    {
        game.Start(9);
        var enemies = game.StreetEnemies();
        var enemy = enemies[0];
        var grid = game.Host.Engine.System<NavigationSystem>().Grid!;
        // Takes the enemy's place at the start; the search needs it before he begins to move.
        var hideout = HiddenSpot(grid, enemy.Transform.Position);
        LevelDriver.Stand(game.Hero, hideout + new Vector3(0f, 0.25f, 0f), hideout + Vector3.UnitX);

        // At the stopping distance he switches to his attack.
        Assert.True(game.RunUntil(() => Near(enemy, game.Hero.Transform.Position, 2.4f) && enemy.myAnimator.GetBool("attack"), 25f),
            $"the enemy got only to {enemy.Transform.Position}, the hero waits at {hideout}");

        var counter = game.Objectives.LevelNine_EnemiesToKill;
        Assert.Equal(enemies.Count, counter);
        var marker = enemy.Object.Get<MiniMapMarker>()!;
        game.LaserOn();
        game.KillWithLaser(enemy);
        Assert.True(marker.IsDestroyed || !marker.IsOn, "the radar mark should leave at death");
        game.Run(3f);
        Assert.True(enemy.Object.IsDestroyed, "the dead enemy should be gone");
        // Others crowding him may have caught the beam too; each death counts once, however long it takes.
        Assert.Equal(counter - enemies.Count(LevelDriver.Dying), game.Objectives.LevelNine_EnemiesToKill);
    }

    [Theory]
    [InlineData(Key.F, 1.2f)]
    [InlineData(Key.R, 5f)]
    public void Punches_and_shots_strike_a_street_enemy_down_and_his_death_counts_once(Key attack, float gap)
    {
        game.Start(9);
        var enemies = game.StreetEnemies();
        var enemy = enemies[0];
        var camera = game.Host.Component<OrbitCamera>();
        // Up to 80 tries of 0.3 s, 24 s of play in all. The enemy's place is read again on each
        // try, since he moves between them.
        for (var i = 0; i < 80 && !LevelDriver.Dying(enemy); i++)
        {
            var at = enemy.Transform.Position with { Y = 0f };
            // The side changes every ten tries: i = 0 to 9 stands at +Z, 10 to 19 at -Z, 20 to 29
            // at +X, 30 to 39 at -X, and 40 starts over. An obstacle on one side then spoils ten
            // tries, not the whole run.
            var side = (i / 10 % 4) switch { 0 => Vector3.UnitZ, 1 => -Vector3.UnitZ, 2 => Vector3.UnitX, _ => -Vector3.UnitX };
            var stand = at + side * gap + new Vector3(0f, 0.25f, 0f);
            game.Stand(stand, at);
            camera.Yaw = CitySpot.YawTowards(stand, at);
            game.Press(attack);
            game.Run(0.3f);
        }
        Assert.True(LevelDriver.Dying(enemy), $"bar at {enemy.health_Image.FillAmount}");
        Assert.Same(enemy.red, enemy.stickman.MainTexture); // reddened from his first hit on
        game.Run(3f);
        Assert.Equal(enemies.Count - enemies.Count(LevelDriver.Dying), game.Objectives.LevelNine_EnemiesToKill);
    }

    private static bool Near(Quillfen.Actors.NavMeshEnemyScript enemy, Vector3 hero, float distance) =>
        Vector3.Distance(enemy.Transform.Position with { Y = 0f }, hero with { Y = 0f }) <= distance;

    /// <summary>Open street 25 to 40 m from <paramref name="from"/>, reachable, with a building in the straight way.</summary>
    private static Vector3 HiddenSpot(NavGrid grid, Vector3 from)
    {
        // A cell in another region may be open and still have no way to it, so candidates must
        // share the enemy's region.
        var region = grid.RegionOf(grid.CellAt(from));
        // Six rings, at 25, 28, 31, 34, 37 and 40 m, each tried in 24 directions 15 degrees apart.
        // The nearest ring with a fitting cell wins.
        for (var r = 25f; r <= 40f; r += 3f)
        {
            for (var a = 0; a < 24; a++)
            {
                var angle = a * MathF.Tau / 24f;
                var cell = grid.CellAt(from + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * r);
                if (!grid.IsOpen(cell) || grid.RegionOf(cell) != region) continue;
                var at = grid.CellCenter(cell);
                if (!grid.HasLineOfSight(from, at)) return at;
            }
        }
        throw new InvalidOperationException($"no corner to hide behind near {from}");
    }

    public void Dispose() => game.Dispose();
}
