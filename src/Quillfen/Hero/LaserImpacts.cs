using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Hero;

/// <summary>
/// What the player sees of the laser beyond its two lines, without touching what it does: a white-hot spot and a
/// spray of sparks where the left beam touches, scorch marks left behind on what it cuts, smoke and then fire
/// building up on a burnable thing the longer it is held, a gangster flinching under it, and the camera easing
/// over the hero's shoulder while the beams are on so they are seen from the side rather than end on.
/// </summary>
public sealed class LaserImpacts : Component
{
    public LazerScript Laser = null!;
    public ParticleSystem HotSpot = null!;
    public ParticleSystem Sparks = null!;
    public OrbitCamera? Camera;
    public Material Scorch = null!;

    /// <summary>Metres the camera moves to the side while the beams are on.</summary>
    public float ShoulderShift = 0.8f;
    /// <summary>Seconds of beam that take a burnable thing from its first smoke to full fire.</summary>
    public float SecondsToFullFire = 2.5f;
    public float FlinchInterval = 0.45f;

    private const int ScorchMarks = 24;
    private const float ScorchSpacing = 0.09f;

    private static readonly Lazy<Mesh> ScorchMesh = new(() => MeshShapes.Cylinder(0.16f, 0.01f, 8));

    private readonly Dictionary<SceneObject, Burn> burns = [];
    private readonly List<SceneObject> cooled = [];
    private readonly SceneObject?[] marks = new SceneObject?[ScorchMarks];
    private int nextMark;
    private Vector3 lastMark = new(float.NaN);
    private float shift;
    private Vector3 cameraBase;
    private float nextFlinch;

    private sealed class Burn(ParticleSystem smoke, ParticleSystem fire)
    {
        public readonly ParticleSystem Smoke = smoke;
        public readonly ParticleSystem Fire = fire;
        public float Heat;
    }

    protected override void OnStarted()
    {
        if (Camera != null) cameraBase = Camera.TargetOffset;
    }

    protected override void OnLateFrame()
    {
        var dt = Clock.DeltaTime;
        var touching = Laser.fireLazer && Laser.leftLazer.Collider != null;
        if (touching) Touch(Laser.leftLazer, dt);
        else
        {
            if (HotSpot.IsPlaying) HotSpot.Stop();
            if (Sparks.IsPlaying) Sparks.Stop();
            lastMark = new Vector3(float.NaN);
        }
        Cool(touching ? Laser.leftLazer.Object : null, dt);
        EaseCamera(dt);
    }

    private void Touch(RaycastHit hit, float dt)
    {
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var spot = hit.Point + normal * 0.04f;
        HotSpot.Transform.Position = spot;
        Sparks.Transform.SetPositionAndRotation(spot, FromUp(normal));
        if (!HotSpot.IsPlaying) HotSpot.Play();
        if (!Sparks.IsPlaying) Sparks.Play();

        var target = hit.Object;
        if (target.CompareTag(LazerScript.EnemyTag)) Flinch(target);
        else LeaveScorch(hit.Point + normal * 0.006f, normal);
        if (target.CompareTag(LazerScript.BurnableTag))
        {
            var burn = BurnOf(target);
            burn.Heat = MathF.Min(1f, burn.Heat + dt / MathF.Max(SecondsToFullFire, 0.1f));
            Show(burn);
        }
    }

    /// <summary>Things no longer under the beam cool slowly; their smoke thins and their flames die down.</summary>
    private void Cool(SceneObject? held, float dt)
    {
        foreach (var (obj, burn) in burns)
        {
            if (obj == held) continue;
            burn.Heat = MathF.Max(0f, burn.Heat - dt * 0.08f);
            Show(burn);
            if (burn.Heat <= 0f || obj.IsDestroyed) cooled.Add(obj);
        }
        foreach (var obj in cooled)
        {
            var burn = burns[obj];
            burns.Remove(obj);
            if (!obj.IsDestroyed)
            {
                burn.Smoke.Object.Destroy(4f);
                burn.Fire.Object.Destroy(2f);
                burn.Smoke.Stop();
                burn.Fire.Stop();
            }
        }
        cooled.Clear();
    }

    private static void Show(Burn burn)
    {
        burn.Smoke.Settings.EmissionRate = 3f + 22f * burn.Heat;
        if (!burn.Smoke.IsPlaying) burn.Smoke.Play();
        var flames = Math.Clamp((burn.Heat - 0.35f) / 0.65f, 0f, 1f);
        burn.Fire.Settings.EmissionRate = 90f * flames;
        burn.Fire.Transform.LocalScale = new Vector3(0.6f + 1.2f * flames);
        if (flames > 0f && !burn.Fire.IsPlaying) burn.Fire.Play();
        else if (flames <= 0f && burn.Fire.IsPlaying) burn.Fire.Stop();
    }

    /// <summary>Smoke and fire of their own on the burning thing, so they move and go with it.</summary>
    private Burn BurnOf(SceneObject target)
    {
        if (burns.TryGetValue(target, out var burn)) return burn;
        var scene = Object.Scene!;
        var top = TopOf(target);
        var smoke = scene.Create("Laser smoke", target);
        smoke.Transform.Position = top;
        var smokeSystem = smoke.Add<ParticleSystem>();
        smokeSystem.Settings = ParticlePresets.Smoke();
        smokeSystem.Settings.MaxParticles = 90;
        var fire = scene.Create("Laser fire", target);
        fire.Transform.Position = top;
        var fireSystem = fire.Add<ParticleSystem>();
        fireSystem.Settings = ParticlePresets.Fire();
        fireSystem.Settings.PlayOnStart = false;
        fireSystem.Settings.ShapeRadius = 0.6f;
        fireSystem.Settings.MaxParticles = 160;
        burn = new Burn(smokeSystem, fireSystem);
        burns[target] = burn;
        return burn;
    }

    /// <summary>The middle of the top of the thing's drawn shape, where smoke and flames rise from.</summary>
    private static Vector3 TopOf(SceneObject target)
    {
        var renderer = target.Get<MeshRenderer>() ?? target.Transform.Children.Select(c => c.Object.Get<MeshRenderer>()).FirstOrDefault(r => r?.Mesh != null);
        if (renderer?.Mesh is not { } mesh) return target.Transform.Position + Vector3.UnitY;
        var m = renderer.Transform.LocalToWorld;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, m);
        var top = Vector3.Transform(new Vector3((mesh.BoundsMin.X + mesh.BoundsMax.X) / 2f, mesh.BoundsMax.Y, (mesh.BoundsMin.Z + mesh.BoundsMax.Z) / 2f), m);
        return new Vector3(centre.X, top.Y, centre.Z);
    }

    private void LeaveScorch(Vector3 at, Vector3 normal)
    {
        if (!float.IsNaN(lastMark.X) && Vector3.DistanceSquared(at, lastMark) < ScorchSpacing * ScorchSpacing) return;
        lastMark = at;
        var mark = marks[nextMark];
        if (mark == null || mark.IsDestroyed)
        {
            mark = Object.Scene!.Create("Scorch");
            var r = mark.Add<MeshRenderer>();
            r.Mesh = ScorchMesh.Value;
            r.Material = Scorch;
            marks[nextMark] = mark;
        }
        mark.Transform.SetPositionAndRotation(at, FromUp(normal));
        nextMark = (nextMark + 1) % ScorchMarks;
    }

    private void Flinch(SceneObject target)
    {
        if (Clock.Time < nextFlinch || target.Get<ThirdPersonCharacter>() is not { IsDead: false, animator: { } animator }) return;
        nextFlinch = (float)Clock.Time + FlinchInterval;
        animator.SetTrigger("Hit");
    }

    private void EaseCamera(float dt)
    {
        if (Camera == null) return;
        var wanted = Laser.fireLazer ? ShoulderShift : 0f;
        var before = shift;
        shift += (wanted - shift) * (1f - MathF.Exp(-4f * dt));
        if (before == 0f && shift == 0f) return;
        var right = Camera.Transform.Right;
        right.Y = 0f;
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        Camera.TargetOffset = cameraBase + right * shift + new Vector3(0f, 0.35f * shift, 0f);
    }

    private static Quaternion FromUp(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, up);
        if (sin < 1e-5f) return cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}
