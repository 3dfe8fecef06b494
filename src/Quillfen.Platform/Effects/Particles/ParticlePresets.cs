using System.Numerics;
using Quillfen.Platform.Animation.Curves;

namespace Quillfen.Platform.Effects.Particles;

/// <summary>Ready settings for the game's effects; each call gives a fresh copy to tune.</summary>
public static class ParticlePresets
{
    private static readonly Vector4 Flame = new(1f, 0.55f, 0.1f, 1f);
    private static readonly Vector4 Ember = new(1f, 0.2f, 0.05f, 0.8f);
    private static readonly Vector4 Soot = new(0.15f, 0.15f, 0.15f, 0f);

    /// <summary>A steady burning flame rising from a small disc.</summary>
    public static ParticleSettings Fire() => new()
    {
        Duration = 1f, Looping = true, EmissionRate = 40f,
        StartLifetime = new(0.6f, 1.1f), StartSpeed = new(1f, 2f), StartSize = new(0.4f, 0.8f),
        StartRotation = new(0f, 360f), AngularVelocity = new(-90f, 90f),
        StartColor = Flame, ColorOverLife = new((0f, Vector4.One), (0.6f, Ember), (1f, Soot)),
        SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.3f), GravityModifier = -0.1f,
        Shape = ParticleShape.Cone, ShapeRadius = 0.3f, ShapeAngle = 15f, MaxParticles = 80,
    };

    /// <summary>One fiery blast in every direction, then nothing.</summary>
    public static ParticleSettings Explosion() => new()
    {
        Duration = 0.2f, Looping = false, EmissionRate = 0f, Bursts = [new(0f, 60)],
        StartLifetime = new(0.4f, 0.9f), StartSpeed = new(4f, 9f), StartSize = new(0.6f, 1.4f),
        StartRotation = new(0f, 360f), StartColor = Flame, Drag = 3f,
        ColorOverLife = new((0f, Vector4.One), (0.5f, Ember), (1f, Soot)),
        SizeOverLife = Curve.EaseInOut(0f, 0.5f, 1f, 1.6f),
        Shape = ParticleShape.Sphere, ShapeRadius = 0.5f, MaxParticles = 60,
    };

    /// <summary>Dust thrown outward along the ground when something heavy lands.</summary>
    public static ParticleSettings LandingRing() => new()
    {
        Duration = 0.1f, Looping = false, EmissionRate = 0f, Bursts = [new(0f, 48)],
        StartLifetime = new(0.5f, 0.8f), StartSpeed = new(6f, 8f), StartSize = new(0.5f, 0.8f),
        StartColor = new(0.75f, 0.7f, 0.6f, 0.8f), Drag = 4f,
        ColorOverLife = ColorGradient.FadeOut(Vector4.One), SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 1.5f),
        Shape = ParticleShape.Ring, ShapeRadius = 0.8f, MaxParticles = 48, Blend = ParticleBlend.Alpha,
    };

    /// <summary>A line of tall flames along the local X axis, burning on.</summary>
    public static ParticleSettings WallOfFire()
    {
        var s = Fire();
        s.EmissionRate = 160f;
        s.StartLifetime = new(1f, 1.6f);
        s.StartSize = new(0.8f, 1.4f);
        s.Shape = ParticleShape.Line;
        s.ShapeRadius = 3f;
        s.ShapeAngle = 5f;
        s.MaxParticles = 300;
        return s;
    }

    /// <summary>Quick bright specks that fall.</summary>
    public static ParticleSettings Sparks() => new()
    {
        Duration = 0.3f, Looping = false, EmissionRate = 0f, Bursts = [new(0f, 25)],
        StartLifetime = new(0.3f, 0.6f), StartSpeed = new(5f, 10f), StartSize = new(0.05f, 0.1f),
        StartColor = new(1f, 0.9f, 0.5f, 1f), ColorOverLife = ColorGradient.FadeOut(Vector4.One),
        GravityModifier = 1f, Shape = ParticleShape.Sphere, ShapeRadius = 0.1f, MaxParticles = 25,
    };

    /// <summary>Slow dark puffs that rise and spread.</summary>
    public static ParticleSettings Smoke() => new()
    {
        Duration = 1f, Looping = true, EmissionRate = 8f,
        StartLifetime = new(2f, 3f), StartSpeed = new(0.5f, 1f), StartSize = new(0.8f, 1.2f),
        StartRotation = new(0f, 360f), AngularVelocity = new(-20f, 20f),
        StartColor = new(0.3f, 0.3f, 0.3f, 0.6f), ColorOverLife = ColorGradient.FadeOut(Vector4.One),
        SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 2.5f), GravityModifier = -0.05f,
        Shape = ParticleShape.Cone, ShapeRadius = 0.4f, ShapeAngle = 20f, MaxParticles = 40, Blend = ParticleBlend.Alpha,
    };

    /// <summary>The white-hot glare where a beam touches: small bright blobs that live a blink, re-lit continuously.</summary>
    public static ParticleSettings HotSpot() => new()
    {
        Duration = 1f, Looping = true, EmissionRate = 70f, PlayOnStart = false,
        StartLifetime = new(0.06f, 0.14f), StartSpeed = new(0f, 0.3f), StartSize = new(0.35f, 0.7f),
        StartColor = new(1f, 0.75f, 0.55f, 1f), ColorOverLife = new((0f, Vector4.One), (1f, new(1f, 0.25f, 0.1f, 0f))),
        Shape = ParticleShape.Sphere, ShapeRadius = 0.05f, MaxParticles = 20,
    };

    /// <summary>A steady spray of sparks off a surface being cut, for as long as it plays.</summary>
    public static ParticleSettings SparkSpray() => new()
    {
        Duration = 1f, Looping = true, EmissionRate = 60f, PlayOnStart = false,
        StartLifetime = new(0.25f, 0.55f), StartSpeed = new(2.5f, 6f), StartSize = new(0.04f, 0.09f),
        StartColor = new(1f, 0.85f, 0.45f, 1f), ColorOverLife = ColorGradient.FadeOut(Vector4.One),
        GravityModifier = 1f, Shape = ParticleShape.Cone, ShapeRadius = 0.05f, ShapeAngle = 60f, MaxParticles = 60,
    };
}
