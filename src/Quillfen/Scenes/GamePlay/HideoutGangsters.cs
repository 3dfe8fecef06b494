using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The counted gangsters of a hideout: fighters on the character controller's AI, tagged "Enemy" so the laser wears
/// them down, each with a health bar and a mini-map mark, reporting its death once to the level's kill counter.
/// </summary>
public static class HideoutGangsters
{
    public const string EnemyTag = "Enemy";

    private static readonly Lazy<Mesh> BarBack = new(() => MeshShapes.Box(new Vector3(1.06f, 0.12f, 0.02f)));
    private static readonly Lazy<Mesh> BarFill = new(() => MeshShapes.Box(new Vector3(1f, 0.08f, 0.03f)));

    public static List<ThirdPersonAI> Add(Scene scene, SceneObject group, Hideout hideout, GamePlayTuning tuning,
        Transform hero, Transform view, Action onDeath)
    {
        var root = scene.Create("Gangsters", group);
        var animations = GangsterModel.Animations();
        var back = new Material("Health bar back", new Color(0.05f, 0.05f, 0.05f, 0.8f)) { Unlit = true };
        var fill = new Material("Health bar", new Color(0.9f, 0.15f, 0.12f)) { Unlit = true };
        var gangsters = new List<ThirdPersonAI>();
        for (var i = 0; i < hideout.Gangsters.Count; i++)
        {
            var spot = hideout.Gangsters[i];
            var obj = scene.Create($"Gangster {i + 1}", root);
            obj.Tag = EnemyTag;
            obj.Transform.Position = spot.Position + new Vector3(0f, 0.05f, 0f);
            obj.Transform.EulerAngles = spot.EulerAngles;
            obj.Add<CapsuleCollider>();
            obj.Add<RigidBody>().Mass = 75f;
            var ai = obj.Add<ThirdPersonAI>();
            ai.MaxHealth = tuning.GangsterHealth;
            ai.PunchDamage = tuning.GangsterPunchDamage;
            ai.PunchInterval = tuning.GangsterPunchInterval;
            ai.SightRange = tuning.GangsterSightRange;
            ai.LoseSightRange = tuning.GangsterLoseSightRange;
            ai.ShootRange = tuning.GangsterShootRange;
            ai.RemoveAfterDeath = tuning.GangsterRemoveAfterDeath;
            ai.Target = hero;
            ai.animator = GangsterModel.Add(obj, animations);
            if (i % 2 == 1) ai.Weapon = Revolver(scene, obj, tuning);
            AddPatrol(scene, root, ai, spot, tuning.GangsterPatrolRadius);
            AddHealthBar(scene, ai, view, back, fill);
            obj.Add<MiniMapMarker>().As(MarkerKind.Enemy);
            obj.Add<OffMapWhenDead>();
            obj.Add<DeathReport>().Died = onDeath;
            gangsters.Add(ai);
        }
        return gangsters;
    }

    private static ShooterWeapon Revolver(Scene scene, SceneObject owner, GamePlayTuning tuning)
    {
        var gun = scene.Create("Revolver", owner).Add<ShooterWeapon>();
        gun.DisplayName = "REVOLVER";
        gun.Damage = tuning.GangsterGunDamage;
        gun.FireInterval = tuning.GangsterFireInterval;
        gun.Range = tuning.GangsterShootRange + 5f;
        return gun;
    }

    /// <summary>A short beat in front of the post and back.</summary>
    private static void AddPatrol(Scene scene, SceneObject root, ThirdPersonAI gangster, CitySpot post, float radius)
    {
        var holder = scene.Create(gangster.Object.Name + " patrol", root);
        foreach (var (name, along) in new[] { ("Out", radius), ("Back", 0f) })
        {
            var point = scene.Create(name, holder);
            point.Transform.Position = post.Position + post.Forward with { Y = 0f } * along;
            gangster.PatrolPoints.Add(point.Transform);
        }
    }

    private static void AddHealthBar(Scene scene, ThirdPersonAI gangster, Transform view, Material back, Material fill)
    {
        var bar = scene.Create("HealthBar", gangster.Object);
        bar.Transform.LocalScale = new Vector3(0.75f, 1f, 1f);
        var backRenderer = bar.Add<MeshRenderer>();
        backRenderer.Mesh = BarBack.Value;
        backRenderer.Material = back;
        var fillObj = scene.Create("Fill", bar);
        fillObj.Transform.LocalPosition = new Vector3(0f, 0f, 0.012f);
        var fillRenderer = fillObj.Add<MeshRenderer>();
        fillRenderer.Mesh = BarFill.Value;
        fillRenderer.Material = fill;
        var health = bar.Add<HealthBar>();
        health.Character = gangster;
        health.Fill = fillObj.Transform;
        health.View = view;
    }
}

/// <summary>Tells the level's kill counter about this character's death, once however it dies.</summary>
public sealed class DeathReport : Component
{
    public Action? Died;

    private ThirdPersonCharacter? character;
    private bool reported;

    protected override void OnStarted()
    {
        character = Object.Get<ThirdPersonCharacter>();
        if (character != null) character.Died += Report;
    }

    protected override void OnDestroyed()
    {
        if (character != null) character.Died -= Report;
    }

    private void Report()
    {
        if (reported) return;
        reported = true;
        Died?.Invoke();
    }
}
