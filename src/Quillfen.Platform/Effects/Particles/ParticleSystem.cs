using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Effects.Particles;

/// <summary>
/// Lets out and moves particles on the CPU in scaled time. The renderer reads the flat arrays
/// (<see cref="Positions"/>, <see cref="Sizes"/>, <see cref="Colors"/>, <see cref="Rotations"/>) and draws billboards;
/// in local space the positions are in this object's space (see <see cref="WorldPosition"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    public ParticleSettings Settings = new();

    /// <summary>0 takes a seed from the effects system in the order systems first play; copies of a template keep a set seed.</summary>
    public int Seed;

    private readonly ParticleBuffer buffer = new();
    private ParticleRandom random;
    private bool seeded;
    private bool emitting;
    private float cycleTime;
    private float emissionDebt;
    private uint keySalt;
    private uint spawned;

    /// <summary>Emitting new particles.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => emitting || buffer.Count > 0;

    public int ParticleCount => buffer.Count;
    public SimulationSpace Space => Settings.Space;

    public ReadOnlySpan<Vector3> Positions => buffer.Positions.AsSpan(0, buffer.Count);
    public ReadOnlySpan<float> Sizes => buffer.Sizes.AsSpan(0, buffer.Count);
    public ReadOnlySpan<Vector4> Colors => buffer.Colors.AsSpan(0, buffer.Count);

    /// <summary>Degrees about the view axis.</summary>
    public ReadOnlySpan<float> Rotations => buffer.Rotations.AsSpan(0, buffer.Count);

    /// <summary>
    /// A number from 0 up to 1 fixed for each particle's life and spread evenly, for a renderer that draws only some
    /// of many particles to keep the same ones from frame to frame. Drawn from a count, not the random sequence, so
    /// the particles themselves are the same with or without it.
    /// </summary>
    public ReadOnlySpan<float> Keys => buffer.Keys.AsSpan(0, buffer.Count);

    public Vector3 WorldPosition(int index) =>
        Settings.Space == SimulationSpace.Local ? Transform.TransformPoint(buffer.Positions[index]) : buffer.Positions[index];

    /// <summary>Starts a new emission cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        emissionDebt = 0f;
    }

    /// <summary>Stops emitting; the particles live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => buffer.Count = 0;

    /// <summary>Lets out <paramref name="count"/> particles now, whatever the density.</summary>
    public void Emit(int count)
    {
        if (count > 0) Spawn(count, Placement());
    }

    protected internal override void OnSwitchedOn() => Engine?.System<EffectsSystem>().Add(this);

    protected internal override void OnSwitchedOff() => Engine?.FindSystem<EffectsSystem>()?.Remove(this);

    protected internal override void OnStarted()
    {
        if (Settings.PlayOnStart) Play();
    }

    protected internal override void CopyFrom(Component source, CopyMap map) => Settings = ((ParticleSystem)source).Settings.Clone();

    internal void Simulate(float delta, float density)
    {
        if (delta <= 0f || !IsAlive) return;
        var placement = Placement();
        Age(delta, placement);
        if (emitting) Emit(delta, density, placement);
    }

    private void Age(float delta, Matrix4x4 placement)
    {
        var s = Settings;
        var gravity = new Vector3(0f, -9.81f * s.GravityModifier, 0f);
        if (s.Space == SimulationSpace.Local && Matrix4x4.Invert(placement, out var toLocal))
            gravity = Vector3.TransformNormal(gravity, toLocal);
        var keep = s.Drag > 0f ? MathF.Max(0f, 1f - s.Drag * delta) : 1f;
        var b = buffer;
        for (var i = b.Count - 1; i >= 0; i--)
        {
            var age = b.Ages[i] + delta;
            if (age >= b.Lifetimes[i])
            {
                b.RemoveAt(i);
                continue;
            }
            b.Ages[i] = age;
            b.Velocities[i] = (b.Velocities[i] + gravity * delta) * keep;
            b.Positions[i] += b.Velocities[i] * delta;
            b.Rotations[i] += b.Spins[i] * delta;
            Dress(i, age / b.Lifetimes[i]);
        }
    }

    private void Emit(float delta, float density, Matrix4x4 placement)
    {
        var s = Settings;
        var duration = MathF.Max(s.Duration, 0.01f);
        var from = cycleTime;
        var to = from + delta;
        if (to < duration)
        {
            EmitBetween(from, to, density, placement);
            cycleTime = to;
            return;
        }
        EmitBetween(from, duration, density, placement);
        if (!s.Looping)
        {
            emitting = false;
            return;
        }
        to -= duration;
        // A frame longer than a whole cycle (a tiny duration) emits one more cycle at most.
        to = MathF.Min(to, duration * 0.999f);
        EmitBetween(0f, to, density, placement);
        cycleTime = to;
    }

    private void EmitBetween(float from, float to, float density, Matrix4x4 placement)
    {
        var s = Settings;
        emissionDebt += s.EmissionRate * density * (to - from);
        var count = (int)emissionDebt;
        emissionDebt -= count;
        foreach (var burst in s.Bursts)
        {
            if (burst.Time >= from && burst.Time < to) count += (int)MathF.Round(burst.Count * density);
        }
        if (count > 0) Spawn(count, placement);
    }

    private void Spawn(int count, Matrix4x4 placement)
    {
        if (!seeded)
        {
            seeded = true;
            var seed = Seed != 0 ? Seed : Engine?.System<EffectsSystem>().NextSeed() ?? 1;
            random = new ParticleRandom(seed);
            keySalt = (uint)seed * 0x85EBCA6Bu;
        }
        var s = Settings;
        var world = s.Space == SimulationSpace.World;
        for (var n = 0; n < count; n++)
        {
            var i = buffer.Add(s.MaxParticles);
            if (i < 0) return;
            EmitterShape.Pick(s, ref random, out var position, out var direction);
            if (world)
            {
                position = Vector3.Transform(position, placement);
                direction = Vector3.Normalize(Vector3.TransformNormal(direction, placement));
            }
            buffer.Positions[i] = position;
            buffer.Velocities[i] = direction * s.StartSpeed.Pick(ref random);
            buffer.Lifetimes[i] = MathF.Max(s.StartLifetime.Pick(ref random), 1e-3f);
            buffer.Ages[i] = 0f;
            buffer.StartSizes[i] = s.StartSize.Pick(ref random);
            buffer.Rotations[i] = s.StartRotation.Pick(ref random);
            buffer.Spins[i] = s.AngularVelocity.Pick(ref random);
            buffer.StartColors[i] = s.StartColor;
            buffer.Keys[i] = Key(spawned++);
            Dress(i, 0f);
        }
    }

    /// <summary>Size and colour at a point of the particle's life.</summary>
    private void Dress(int i, float life)
    {
        var s = Settings;
        buffer.Sizes[i] = buffer.StartSizes[i] * (s.SizeOverLife?.Evaluate(life) ?? 1f);
        buffer.Colors[i] = s.ColorOverLife == null ? buffer.StartColors[i] : buffer.StartColors[i] * s.ColorOverLife.Evaluate(life);
    }

    /// <summary>The count hashed (a 32-bit mix) into 0..1, salted per system so copies of one template differ.</summary>
    private float Key(uint n)
    {
        var x = n * 0x9E3779B9u ^ keySalt;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (x >> 8) * (1f / 16777216f);
    }

    private Matrix4x4 Placement() => Object == null ? Matrix4x4.Identity : Transform.LocalToWorld;
}
