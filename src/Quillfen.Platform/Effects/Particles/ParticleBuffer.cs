using System.Numerics;

namespace Quillfen.Platform.Effects.Particles;

/// <summary>
/// The live particles as flat arrays, index-aligned, first <see cref="Count"/> entries valid.
/// The arrays grow by doubling up to the cap and never shrink, so a running effect allocates nothing.
/// </summary>
internal sealed class ParticleBuffer
{
    public Vector3[] Positions = [];
    public Vector3[] Velocities = [];
    public Vector4[] StartColors = [];
    public Vector4[] Colors = [];
    public float[] StartSizes = [];
    public float[] Sizes = [];
    public float[] Rotations = [];
    public float[] Spins = [];
    public float[] Ages = [];
    public float[] Lifetimes = [];
    public float[] Keys = [];

    public int Count;

    /// <summary>The index of a fresh slot, or -1 when <paramref name="cap"/> particles are alive.</summary>
    public int Add(int cap)
    {
        if (Count >= cap) return -1;
        if (Count == Positions.Length) Grow(Math.Min(cap, Math.Max(16, Positions.Length * 2)));
        return Count++;
    }

    /// <summary>Removes a particle by moving the last one into its place.</summary>
    public void RemoveAt(int i)
    {
        var last = --Count;
        if (i == last) return;
        Positions[i] = Positions[last];
        Velocities[i] = Velocities[last];
        StartColors[i] = StartColors[last];
        Colors[i] = Colors[last];
        StartSizes[i] = StartSizes[last];
        Sizes[i] = Sizes[last];
        Rotations[i] = Rotations[last];
        Spins[i] = Spins[last];
        Ages[i] = Ages[last];
        Lifetimes[i] = Lifetimes[last];
        Keys[i] = Keys[last];
    }

    private void Grow(int size)
    {
        Array.Resize(ref Positions, size);
        Array.Resize(ref Velocities, size);
        Array.Resize(ref StartColors, size);
        Array.Resize(ref Colors, size);
        Array.Resize(ref StartSizes, size);
        Array.Resize(ref Sizes, size);
        Array.Resize(ref Rotations, size);
        Array.Resize(ref Spins, size);
        Array.Resize(ref Ages, size);
        Array.Resize(ref Lifetimes, size);
        Array.Resize(ref Keys, size);
    }
}
