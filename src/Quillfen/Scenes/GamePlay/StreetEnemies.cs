/*
 * Builds street enemies and joins the components that make them fight, take hits and die. Add
 * moves each start to open ground and calls AddOne, which puts agent, body and scripts on one
 * object, because the strike, blow and death components look up NavMeshEnemyScript there when they
 * start. One Image carries the health: StreetEnemyDeath watches it for zero and then calls
 * onDeath, and the bar from AddBar copies its fill onto a mesh over the head. Textures, bar meshes
 * and bar materials are shared between enemies.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Audio;
using Quillfen.Content.Meshes;
using Quillfen.Mission;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Figures;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.GamePlay;

/// <summary>What every street enemy of the scene is wired to.</summary>
public sealed record StreetEnemyWiring(GamePlayScript Play, SoundManagerScript Sounds, SceneObject HitBlast, RobotForm Robot,
    ThirdPersonCharacter Hero, Transform View, NavGrid Grid, GamePlayTuning Tuning);

/// <summary>
/// Stick-figure gangsters on path-finding agents, tagged "Enemy", each with its own material (so a hit reddens him
/// alone), a bar over the head, a radar mark that leaves at death, and his death reported once to the level's counter.
/// </summary>
public static class StreetEnemies
{
    public const string RootName = "Street enemies";

    private static readonly Texture White = Texture.Solid("Stickman white", Color.White);
    private static readonly Texture Red = Texture.Solid("Stickman red", new Color(0.95f, 0.12f, 0.1f));
    /// <summary>
    /// Built on first use and then shared, so altering one of these meshes at run time would alter
    /// the bar of each enemy.
    /// </summary>
    private static readonly Lazy<Mesh> BarBack = new(() => MeshShapes.Box(new Vector3(0.8f, 0.1f, 0.02f)));
    private static readonly Lazy<Mesh> BarFill = new(() => MeshShapes.Box(new Vector3(0.76f, 0.07f, 0.03f)));
    private static readonly Lazy<(Material Back, Material Fill)> BarLooks = new(GangsterRig.HealthBarMaterials);

    /// <summary>One enemy on open ground nearest each of <paramref name="starts"/>, in <paramref name="group"/>.</summary>
    public static List<NavMeshEnemyScript> Add(Scene scene, SceneObject group, IEnumerable<Vector3> starts, StreetEnemyWiring wiring, Action onDeath)
    {
        var root = scene.Create(RootName, group);
        var enemies = new List<NavMeshEnemyScript>();
        foreach (var wanted in starts)
        {
            // A negative cell means no open ground was found, and he then stands at the wanted
            // point itself. Unlike in RobotBay, no region is passed to the search.
            var cell = wiring.Grid.NearestOpen(wanted);
            var at = cell >= 0 ? wiring.Grid.CellCenter(cell) : wanted;
            enemies.Add(AddOne(scene, root, $"Street enemy {enemies.Count + 1}", at, wiring, onDeath));
        }
        return enemies;
    }

    private static NavMeshEnemyScript AddOne(Scene scene, SceneObject root, string name, Vector3 feet, StreetEnemyWiring wiring, Action onDeath)
    {
        var t = wiring.Tuning;
        var obj = scene.Create(name, root);
        // StreetEnemyStrikes and StreetEnemyBlows do nothing for an object without the enemy tag.
        // They compare with LazerScript.EnemyTag, so the two constants must hold the same text.
        obj.Tag = GangsterRig.EnemyTag;
        obj.Transform.Position = feet;
        var agent = obj.Add<NavAgent>();
        agent.Speed = t.StreetEnemySpeed;
        agent.StoppingDistance = t.StreetEnemyStoppingDistance;
        agent.Radius = 0.4f;
        var body = obj.Add<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 70f;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = StreetEnemyRig.Height;
        // The object's origin is at his feet, so the capsule is raised by half its height to stand
        // on the ground.
        capsule.Center = new Vector3(0f, StreetEnemyRig.Height / 2f, 0f);
        var material = new Material(name, Color.White, White);
        StreetEnemyRig.Dress(obj, material);
        obj.Add<MiniMapMarker>().As(MarkerKind.Enemy);

        var hitPoint = scene.Create("Hit point", obj);
        hitPoint.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var bar = scene.Create("Health", obj).Add<Image>();
        // StreetEnemyDeath takes a fill of zero or less as a death, so the bar must be full before
        // its first frame.
        bar.FillAmount = 1f;

        var enemy = obj.Add<NavMeshEnemyScript>();
        // StreetEnemyDeath fetches this image once, when it starts, so it must be set before then
        // and not swapped later.
        enemy.health_Image = bar;
        enemy.explosion = wiring.HitBlast;
        enemy.hit = hitPoint.Transform;
        enemy.gameplayScript = wiring.Play;
        enemy.robot_Target = wiring.Robot.Target.Transform;
        enemy.stickman = material;
        enemy.red = Red;
        enemy.white = White;
        enemy.soundManager_Script = wiring.Sounds;

        obj.Add<StreetEnemyStrikes>().Interval = t.StreetEnemyHitInterval;
        var blows = obj.Add<StreetEnemyBlows>();
        blows.hero = wiring.Hero;
        blows.robot = wiring.Robot;
        blows.HeroDamage = t.StreetEnemyDamage;
        blows.RobotDamage = t.StreetEnemyRobotDamage;
        obj.Add<StreetEnemyDeath>().Died = onDeath;
        AddBar(scene, obj, bar, wiring.View);
        return enemy;
    }

    private static void AddBar(Scene scene, SceneObject enemy, Image source, Transform view)
    {
        var (back, fill) = BarLooks.Value;
        var holder = scene.Create("Bar", enemy);
        holder.Transform.LocalPosition = new Vector3(0f, StreetEnemyRig.Height + 0.35f, 0f);
        var backRenderer = holder.Add<MeshRenderer>();
        backRenderer.Mesh = BarBack.Value;
        backRenderer.Material = back;
        var fillObj = scene.Create("Fill", holder);
        var fillRenderer = fillObj.Add<MeshRenderer>();
        fillRenderer.Mesh = BarFill.Value;
        fillRenderer.Material = fill;
        var shown = holder.Add<ImageFillBar>();
        shown.source = source;
        shown.fill = fillObj.Transform;
        shown.view = view;
        // Must equal the width of the BarFill mesh, because ImageFillBar uses it to keep one end
        // fixed while the fill shrinks. At a quarter health the fill is 0.19 wide and its centre
        // moves to -0.75 * 0.76 * 0.5 = -0.285, so its end stays at -0.38.
        shown.width = 0.76f;
    }
}
