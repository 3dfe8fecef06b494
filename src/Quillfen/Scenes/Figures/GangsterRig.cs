using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.Figures;

/// <summary>The numbers a scene gives its gangsters.</summary>
public sealed record GangsterStats(
    float Health, float PunchDamage, float PunchInterval, float SightRange, float LoseSightRange, float ShootRange,
    float GunDamage, float FireInterval, float RemoveAfterDeath);

/// <summary>A gangster in a dark suit on the character controller's AI, as every scene builds one.</summary>
public static class GangsterRig
{
    // The tag the laser wears down.
    public const string EnemyTag = Hero.LazerScript.EnemyTag;

    private static readonly Lazy<Mesh> BarBack = new(() => MeshShapes.Box(new Vector3(1.06f, 0.12f, 0.02f)));
    private static readonly Lazy<Mesh> BarFill = new(() => MeshShapes.Box(new Vector3(1f, 0.08f, 0.03f)));

    /// <summary>The fighter at <paramref name="feet"/> (world), with a revolver when armed, a mini-map mark that leaves at death.</summary>
    public static ThirdPersonAI Add(Scene scene, SceneObject root, string name, Vector3 feet, GangsterStats stats,
        AnimatorController animations, bool armed)
    {
        var obj = scene.Create(name, root);
        obj.Tag = EnemyTag;
        obj.Transform.Position = feet + new Vector3(0f, 0.05f, 0f);
        obj.Add<CapsuleCollider>();
        obj.Add<RigidBody>().Mass = 75f;
        var ai = obj.Add<ThirdPersonAI>();
        ai.MaxHealth = stats.Health;
        ai.PunchDamage = stats.PunchDamage;
        ai.PunchInterval = stats.PunchInterval;
        ai.SightRange = stats.SightRange;
        ai.LoseSightRange = stats.LoseSightRange;
        ai.ShootRange = stats.ShootRange;
        ai.RemoveAfterDeath = stats.RemoveAfterDeath;
        ai.animator = GangsterModel.Add(obj, animations);
        if (armed)
        {
            var gun = scene.Create("Revolver", obj).Add<ShooterWeapon>();
            gun.DisplayName = "REVOLVER";
            gun.Damage = stats.GunDamage;
            gun.FireInterval = stats.FireInterval;
            gun.Range = stats.ShootRange + 5f;
            ai.Weapon = gun;
        }
        obj.Add<MiniMapMarker>().As(MarkerKind.Enemy);
        obj.Add<OffMapWhenDead>();
        return ai;
    }

    /// <summary>The bar over the hat, facing <paramref name="view"/>, with the backing and fill materials it shares.</summary>
    public static void AddHealthBar(Scene scene, ThirdPersonAI gangster, Transform view, Material back, Material fill)
    {
        var bar = scene.Create("HealthBar", gangster.Object);
        // The bar's fill is a unit wide, as the health bar scales it; the object sets the width seen.
        bar.Transform.LocalScale = new Vector3(0.75f, 1f, 1f);
        var backRenderer = bar.Add<MeshRenderer>();
        backRenderer.Mesh = BarBack.Value;
        backRenderer.Material = back;
        var fillObj = scene.Create("Fill", bar);
        // Just in front of the backing, on the side turned to the view.
        fillObj.Transform.LocalPosition = new Vector3(0f, 0f, 0.012f);
        var fillRenderer = fillObj.Add<MeshRenderer>();
        fillRenderer.Mesh = BarFill.Value;
        fillRenderer.Material = fill;
        var health = bar.Add<HealthBar>();
        health.Character = gangster;
        health.Fill = fillObj.Transform;
        health.View = view;
    }

    /// <summary>The two materials every bar of a scene shares.</summary>
    public static (Material Back, Material Fill) HealthBarMaterials() =>
        (new Material("Health bar back", new Color(0.05f, 0.05f, 0.05f, 0.8f)) { Unlit = true },
         new Material("Health bar", new Color(0.9f, 0.15f, 0.12f)) { Unlit = true });
}
