using System.Numerics;
using Quillfen.Content.Sounds;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// A character's footfalls from where he walks: one step each stride while he is on the ground and moving, quicker
/// and louder as he runs, the four recorded steps taken in turn.
/// </summary>
public sealed class FootstepSounds : Component
{
    public ThirdPersonCharacter? Character;
    public AudioSource? Source;

    /// <summary>Metres between two footfalls at a walk; a run takes longer strides.</summary>
    public float Stride = 0.8f;
    public float MinSpeed = 0.6f;

    private float travelled;
    private int next;

    protected override void OnFrame()
    {
        if (Character is not { Body: { } body, IsGrounded: true, isFlying: false, IsDead: false } || Source == null)
        {
            travelled = 0f;
            return;
        }
        var v = body.Velocity;
        var speed = new Vector2(v.X, v.Z).Length();
        if (speed < MinSpeed)
        {
            travelled = 0f;
            return;
        }
        var stride = Stride * (1f + 0.06f * speed);
        travelled += speed * Clock.DeltaTime;
        if (travelled < stride) return;
        travelled -= stride;
        Source.PlayOneShot(SoundLibrary.Get(SoundNames.Footsteps[next]), Math.Clamp(0.35f + 0.06f * speed, 0.35f, 0.8f));
        next = (next + 1) % SoundNames.Footsteps.Count;
    }
}
