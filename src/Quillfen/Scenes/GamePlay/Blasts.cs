using Quillfen.Actors;
using Quillfen.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// Delayed blasts where they belong in play: a burned gang car's fuel tank goes up, and so does the gang's store in
/// the burning yard as the hero arrives. Each is an <see cref="Explosions"/> set down at the spot when its moment
/// comes, so it goes off 3 seconds later with a wall of fire, striking the pedestrians around it.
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
        var spot = Object.Scene!.Create(Blasts.FuseName);
        spot.Transform.Position = Transform.Position;
        Blast = spot.Add<Explosions>();
        Blast.explosion = explosion;
        Blast.wallOfFire = wallOfFire;
        LitAt = Clock.Time;
    }
}
