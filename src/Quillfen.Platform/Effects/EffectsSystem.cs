using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;

namespace Quillfen.Platform.Effects;

/// <summary>
/// Steps every switched-on particle system once a frame in scaled time, and lists the switched-on
/// particle systems and lines for the renderer.
/// </summary>
public sealed class EffectsSystem : EngineSystem
{
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<LineRenderer> lines = [];
    private float density = 1f;
    private uint seeds;

    /// <summary>Multiplies emission rates and bursts; the graphics quality setting lowers it on slow machines.</summary>
    public float Density
    {
        get => density;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"Particle density {value} is not allowed; using 1");
                value = 1f;
            }
            density = value;
        }
    }

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<LineRenderer> Lines => lines;

    internal void Add(ParticleSystem system)
    {
        if (!particleSystems.Contains(system)) particleSystems.Add(system);
    }

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    internal void Add(LineRenderer line)
    {
        if (!lines.Contains(line)) lines.Add(line);
    }

    internal void Remove(LineRenderer line) => lines.Remove(line);

    /// <summary>Seeds in a fixed sequence, so a run with the same frames gives the same particles.</summary>
    internal int NextSeed()
    {
        var x = ++seeds * 0x9E3779B9u;
        x ^= x >> 16;
        return (int)(x == 0 ? 1 : x);
    }

    protected internal override void OnFrame()
    {
        var delta = Engine.Clock.DeltaTime;
        for (var i = 0; i < particleSystems.Count; i++) particleSystems[i].Simulate(delta, density);
    }
}
