using System.Numerics;
using Quillfen.Platform.Animation.Curves;

namespace Quillfen.Platform.Effects.Particles;

/// <summary>A value picked evenly between two bounds for each new particle.</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public ValueRange(float value) : this(value, value) { }

    internal float Pick(ref ParticleRandom random) => Min + (Max - Min) * random.NextFloat();
}

/// <summary>A number of particles let out at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles start and which way they fly, in the system's own axes.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <see cref="ParticleSettings.ShapeRadius"/> on the local XZ plane, up (+Y) within <see cref="ParticleSettings.ShapeAngle"/>.</summary>
    Cone,
    /// <summary>From inside a ball of <see cref="ParticleSettings.ShapeRadius"/>, outward in every direction.</summary>
    Sphere,
    /// <summary>From a circle of <see cref="ParticleSettings.ShapeRadius"/> on the local XZ plane, outward along it.</summary>
    Ring,
    /// <summary>From a segment ±<see cref="ParticleSettings.ShapeRadius"/> along local X, up within <see cref="ParticleSettings.ShapeAngle"/>.</summary>
    Line,
}

/// <summary>How a particle's colour meets what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Adds light: fire, blasts, sparks glow and never darken.</summary>
    Additive,
    /// <summary>Covers by its alpha: smoke and dust that can darken.</summary>
    Alpha,
}

public enum SimulationSpace
{
    /// <summary>Particles stay where they were let out when the system moves.</summary>
    World,
    /// <summary>Particles move with the system's object; positions are in its space.</summary>
    Local,
}

/// <summary>What a particle system emits and how its particles live. Public fields are the designer's values.</summary>
public sealed class ParticleSettings
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;
    public bool Looping = true;
    public bool PlayOnStart = true;

    /// <summary>Particles per second, before the density multiplier.</summary>
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = [];

    public ValueRange StartLifetime = new(1f);
    public ValueRange StartSpeed = new(5f);
    public ValueRange StartSize = new(1f);

    /// <summary>Degrees.</summary>
    public ValueRange StartRotation = new(0f);

    /// <summary>Degrees per second.</summary>
    public ValueRange AngularVelocity = new(0f);

    /// <summary>Red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 StartColor = Vector4.One;

    /// <summary>Multiplies the start colour over a particle's life (0 to 1); null keeps it.</summary>
    public ColorGradient? ColorOverLife;

    /// <summary>Multiplies the start size over a particle's life (0 to 1); null keeps it.</summary>
    public Curve? SizeOverLife;

    /// <summary>Multiples of 9.81 m/s² pulling down the world's -Y; negative rises like heat.</summary>
    public float GravityModifier;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag;

    public ParticleShape Shape = ParticleShape.Cone;
    public float ShapeRadius = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;

    public SimulationSpace Space = SimulationSpace.World;

    public ParticleBlend Blend = ParticleBlend.Additive;

    /// <summary>Particles alive at once at most; new ones wait while the system is full.</summary>
    public int MaxParticles = 1000;

    /// <summary>A copy whose burst list is its own.</summary>
    public ParticleSettings Clone()
    {
        var copy = (ParticleSettings)MemberwiseClone();
        copy.Bursts = [.. Bursts];
        return copy;
    }
}
