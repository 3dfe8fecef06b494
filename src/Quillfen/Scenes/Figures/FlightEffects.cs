using Quillfen.Content.Sounds;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// Dust blown out along the ground when the hero takes off, and again with a thump when he comes down after a
/// flight or a long fall.
/// </summary>
public sealed class FlightEffects : Component
{
    public ThirdPersonCharacter? Character;
    public ParticleSystem? TakeOff;
    public ParticleSystem? Landing;
    public AudioSource? Source;

    /// <summary>Seconds in the air after which touching down counts as a landing.</summary>
    public float AirTimeForLanding = 0.5f;

    private bool wasFlying;
    private float airTime;

    protected override void OnFrame()
    {
        if (Character is not { } hero) return;
        var feet = hero.Transform.Position;
        if (hero.isFlying && !wasFlying && hero.IsGrounded) Burst(TakeOff, feet, 0.6f);
        wasFlying = hero.isFlying;
        if (hero.IsGrounded && !hero.isFlying)
        {
            if (airTime >= AirTimeForLanding) Burst(Landing, feet, 1f);
            airTime = 0f;
            return;
        }
        airTime += Clock.DeltaTime;
    }

    private void Burst(ParticleSystem? dust, System.Numerics.Vector3 at, float loudness)
    {
        if (dust != null)
        {
            dust.Transform.Position = at + new System.Numerics.Vector3(0f, 0.08f, 0f);
            dust.Play();
        }
        Source?.PlayOneShot(SoundLibrary.Get(SoundNames.Footsteps[0]), loudness);
    }
}
