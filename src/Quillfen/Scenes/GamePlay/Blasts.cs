using Quillfen.Scenes.Sandbox;
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Scenes;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// Delayed blasts where they belong in play: a burned gang car's fuel tank goes up, so does the gang's store in the
/// burning yard as the hero arrives, and the tank drops timed charges behind it. Each is an <see cref="Explosions"/>
/// set down at the spot when its moment comes, so it goes off 3 seconds later with a wall of fire, striking the
/// pedestrians around it.
/// </summary>
public sealed class Blasts(Scene scene, SceneObject templates, SoundManagerScript sounds)
{
    public const string FuseName = "Blast fuse";

    private SceneObject? explosion;
    private SceneObject? wallOfFire;

    /// <summary>Arms a fuse on <paramref name="at"/> that lights once <paramref name="lit"/> holds.</summary>
    public BlastFuse Fuse(SceneObject at, Func<bool> lit)
    {
        var fuse = at.Add<BlastFuse>();
        fuse.Lit = lit;
        fuse.explosion = explosion ??= Explosion();
        fuse.wallOfFire = wallOfFire ??= Fire();
        return fuse;
    }

    /// <summary>Has <paramref name="dropper"/> leave a charge behind it every <paramref name="interval"/> seconds, <paramref name="count"/> in all.</summary>
    public ChargeDropper Charges(SceneObject dropper, float interval, int count)
    {
        var charges = dropper.Add<ChargeDropper>();
        charges.Interval = interval;
        charges.Count = count;
        charges.explosion = explosion ??= Explosion();
        charges.wallOfFire = wallOfFire ??= Fire();
        return charges;
    }

    /// <summary>A blast set down at <paramref name="at"/>: it goes off 3 seconds after it starts.</summary>
    public static Explosions SetDown(Scene scene, Vector3 at, SceneObject explosion, SceneObject wallOfFire)
    {
        var spot = scene.Create(FuseName);
        spot.Transform.Position = at;
        var blast = spot.Add<Explosions>();
        blast.explosion = explosion;
        blast.wallOfFire = wallOfFire;
        return blast;
    }

    private SceneObject Explosion()
    {
        var obj = scene.Create("Delayed blast", templates);
        var settings = ParticlePresets.Explosion();
        settings.StartSize = new ValueRange(1.5f, 3f);
        obj.Add<ParticleSystem>().Settings = settings;
        obj.Add<BlastReach>().Sounds = sounds;
        return obj;
    }

    private SceneObject Fire()
    {
        var obj = scene.Create("Wall of fire", templates);
        obj.Add<ParticleSystem>().Settings = ParticlePresets.WallOfFire();
        return obj;
    }
}

/// <summary>Sets an <see cref="Explosions"/> down at its own spot the first frame <see cref="Lit"/> holds.</summary>
public sealed class BlastFuse : Component
{
    public Func<bool>? Lit;
    public SceneObject explosion = null!;
    public SceneObject wallOfFire = null!;

    public Explosions? Blast { get; private set; }

    /// <summary>Scaled time at which the blast was set down.</summary>
    public double LitAt { get; private set; }

    protected override void OnFrame()
    {
        if (Blast != null || Lit?.Invoke() != true) return;
        Blast = Blasts.SetDown(Object.Scene!, Transform.Position, explosion, wallOfFire);
        LitAt = Clock.Time;
    }
}

/// <summary>Leaves a charge a few metres behind its object every <see cref="Interval"/> seconds of play, <see cref="Count"/> in all.</summary>
public sealed class ChargeDropper : Component
{
    public float Interval = 20f;
    public int Count = 6;
    public float Behind = 5f;
    public SceneObject explosion = null!;
    public SceneObject wallOfFire = null!;

    private float sinceLast;

    public int Dropped { get; private set; }

    protected override void OnFrame()
    {
        if (Dropped >= Count || !GameConstants.isGameStarted) return;
        sinceLast += Clock.DeltaTime;
        if (sinceLast < Interval) return;
        sinceLast = 0f;
        Dropped++;
        Blasts.SetDown(Object.Scene!, Transform.Position - Transform.Forward with { Y = 0f } * Behind, explosion, wallOfFire);
    }
}
