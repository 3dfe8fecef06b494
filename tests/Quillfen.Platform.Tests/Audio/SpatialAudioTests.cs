/*
 * Checks how place, pitch and speed shape a sound, first on the bare formulas and then through the
 * mixer. SpatialGain and EngineSound are called directly for exact values. Placed and Settled then
 * build a looping source with a listener and read one left and right pair from the mix, so that
 * the same distances can be confirmed end to end. Gains follow Near / distance beyond the near
 * distance, and the ear turned away from the sound loses up to PanDepth of its share.
 */
using System.Numerics;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Platform.Tests.Audio;

public class SpatialAudioTests
{
    /// <summary>
    /// Up to Near a sound keeps full level and from Far on it is silent. At 8 m the gain is 4 / 8 =
    /// 0.5.
    /// </summary>
    private const float Near = 4f, Far = 150f;

    // The listener at the origin facing -Z: its right is +X.
    public static TheoryData<string, Vector3, float, float> Places => new()
    {
        { "beside the ears", new(0f, 0f, -1f), 1f, 1f },
        { "ahead at the near distance", new(0f, 0f, -Near), 1f, 1f },
        { "ahead at twice the near distance", new(0f, 0f, -2f * Near), 0.5f, 0.5f },
        { "ahead at ten times", new(0f, 0f, -10f * Near), 0.1f, 0.1f },
        { "hard right up close", new(3f, 0f, 0f), 1f - SpatialGain.PanDepth, 1f },
        { "hard left up close", new(-3f, 0f, 0f), 1f, 1f - SpatialGain.PanDepth },
        { "behind is as loud as ahead", new(0f, 0f, 2f * Near), 0.5f, 0.5f },
        { "half right at 8 m", Vector3.Normalize(new(1f, 0f, -1f)) * 8f, 0.5f * (1f - SpatialGain.PanDepth * 0.70710677f), 0.5f },
        { "at the far distance", new(0f, 0f, -Far), 0f, 0f },
        { "beyond it", new(0f, 0f, -400f), 0f, 0f },
    };

    /// <summary>
    /// In the half-right case the direction lies 45 degrees off, so the left ear loses PanDepth *
    /// 0.7071 of the 0.5 left at 8 m, while the right ear keeps it whole.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void A_placed_sound_thins_with_distance_and_pans_to_its_side(string where, Vector3 at, float left, float right)
    {
        // The listener is given as a position and its right-hand direction; facing is not passed,
        // which is why ahead and behind come out equal.
        var (l, r) = SpatialGain.Of(Vector3.Zero, Vector3.UnitX, at, Near, Far);
        Assert.True(MathF.Abs(l - left) < 1e-3f && MathF.Abs(r - right) < 1e-3f, $"{where}: heard {l}, {r}");
    }

    [Fact]
    public void Loudness_falls_steadily_to_silence_at_the_far_distance()
    {
        // Starts at the highest gain allowed, so the first pass also rejects anything above 1. The
        // loop runs 10 m beyond Far, making the last value one from the silent range.
        var previous = 1f;
        for (var d = 0f; d <= Far + 10f; d += 0.5f)
        {
            var g = SpatialGain.Attenuation(d, Near, Far);
            Assert.True(g <= previous + 1e-6f && g >= 0f, $"{g} at {d} m after {previous}");
            previous = g;
        }
        Assert.Equal(0f, previous);
    }

    /// <summary>
    /// Puts the listener at the origin, facing -Z unless a rotation is given. The source loops, so
    /// a test can step as many frames as it likes without the 2 s clip running out.
    /// </summary>
    private static (AudioRig Rig, SceneObject Ears) Placed(Vector3 source, Quaternion? facing = null)
    {
        var rig = new AudioRig();
        var ears = rig.Engine.ActiveScene.Create("Ears");
        ears.Transform.LocalRotation = facing ?? Quaternion.Identity;
        ears.Add<AudioListener>();
        rig.Speaker.Transform.Position = source;
        rig.Source.Spatial = true;
        rig.Source.MinDistance = Near;
        rig.Source.MaxDistance = Far;
        rig.Source.Clip = AudioRig.Level(0.5f, 2f);
        rig.Source.Loop = true;
        rig.Source.Play();
        return (rig, ears);
    }

    /// <summary>
    /// Three frames let gain ramps finish; the last two samples are then the left and right of the
    /// final frame.
    /// </summary>
    private static (float Left, float Right) Settled(AudioRig rig)
    {
        var heard = rig.Run(3);
        return (heard[^2], heard[^1]);
    }

    [Fact]
    public void The_mixer_hears_a_spatial_source_through_the_listener()
    {
        var (rig, _) = Placed(new Vector3(8f, 0f, 0f));
        var (left, right) = Settled(rig);
        // Twice the near distance halves the 0.5 clip to 0.25. The right ear faces the source and
        // keeps that, the left loses PanDepth of it.
        Assert.Equal(0.5f * 0.5f, right, 3);
        Assert.Equal(0.5f * 0.5f * (1f - SpatialGain.PanDepth), left, 3);
    }

    [Fact]
    public void Turning_the_listener_round_swaps_the_ears()
    {
        var (rig, ears) = Placed(new Vector3(8f, 0f, 0f));
        Settled(rig);
        // Half a turn about Y points the listener's right at -X, so the unmoved source at +X is
        // now on its left.
        ears.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var (left, right) = Settled(rig);
        Assert.True(left > 2f * right, $"{left} {right}");
    }

    [Fact]
    public void Without_a_listener_or_unplaced_a_source_plays_at_full_level_in_both_ears()
    {
        var (rig, ears) = Placed(new Vector3(60f, 0f, 0f));
        // At 60 m a placed source would be down to 4 / 60 of its level, so a full 0.5 in both ears
        // shows that neither distance nor panning was applied.
        ears.SetActive(false);
        Assert.Equal((0.5f, 0.5f), Settled(rig));

        ears.SetActive(true);
        rig.Source.Spatial = false;
        Assert.Equal((0.5f, 0.5f), Settled(rig));
    }

    [Fact]
    public void A_one_shot_played_at_a_place_sounds_from_there()
    {
        var rig = new AudioRig();
        rig.Engine.ActiveScene.Create("Ears").Add<AudioListener>();
        // The place is given in the call: Spatial stays unset and the speaker is not moved. No
        // distances are set either, so the expected Near / 40 rests on the defaults in use.
        rig.Source.PlayOneShotAt(AudioRig.Level(0.5f, 1f), new Vector3(0f, 0f, -40f));
        var (left, right) = Settled(rig);
        Assert.Equal(0.5f * Near / 40f, left, 3);
        Assert.Equal(left, right);
    }

    [Fact]
    public void Pitch_two_plays_a_clip_in_half_the_time_and_reads_between_its_frames()
    {
        var rig = new AudioRig();
        // A ramp from 0 to 1 over one second: at pitch 2 the mix reaches the top after half a second.
        var ramp = Enumerable.Range(0, AudioClip.StandardSampleRate).Select(i => (float)i / AudioClip.StandardSampleRate).ToArray();
        rig.Source.Clip = new AudioClip("ramp", ramp);
        rig.Source.Pitch = 2f;
        rig.Source.Play();
        var heard = rig.Run(40);
        // Dividing by 2 turns a sample index into a frame index. The 40 frames stepped outlast the
        // half second of sound, so the last non-zero sample marks where the clip ended.
        var lastSounding = Array.FindLastIndex(heard, s => s != 0f) / 2;
        Assert.InRange(lastSounding, AudioClip.StandardSampleRate / 2 - 10, AudioClip.StandardSampleRate / 2 + 10);

        rig.Source.Pitch = 0.5f;
        rig.Source.Play();
        var slow = rig.Run(30);
        // Mid-way through the fade-in is over: consecutive frames step by half a clip frame.
        var step = slow[2 * 2000] - slow[2 * 1999];
        // At pitch 0.5 one output frame advances half a clip frame, and the ramp rises by 1 /
        // StandardSampleRate per clip frame. Reading whole clip frames instead would give steps of
        // 0 or double this size.
        Assert.Equal(0.5f / AudioClip.StandardSampleRate, step, 6);
    }

    public static TheoryData<string, float, float> EngineSpeeds => new()
    {
        { "at rest", 0f, 0.75f },
        { "at top speed", 25f, 1.9f },
        { "past top speed", 40f, 1.9f },
        { "reversing at top speed", -25f, 1.9f },
    };

    [Theory]
    [MemberData(nameof(EngineSpeeds))]
    public void An_engine_idles_low_and_rises_to_its_top_note_at_top_speed(string when, float speed, float pitch)
    {
        // Needs no scene or source, as PitchAt and VolumeAt work from the speed passed in. The
        // cases show that direction is ignored and that the pitch stops rising at TopSpeed.
        var engine = new EngineSound { TopSpeed = 25f, IdlePitch = 0.75f, TopPitch = 1.9f };
        Assert.True(MathF.Abs(engine.PitchAt(speed) - pitch) < 1e-4f, $"{when}: pitch {engine.PitchAt(speed)}");
        Assert.True(engine.VolumeAt(speed) >= engine.VolumeAt(0f), when);
    }

    [Fact]
    public void An_engine_source_follows_a_car_driven_along_at_top_speed()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.3f, 1f);
        rig.Source.Loop = true;
        var engine = rig.Speaker.Add<EngineSound>();
        engine.TopSpeed = 20f;
        rig.Run(2);
        Assert.Equal(engine.IdlePitch, rig.Source.Pitch, 3);
        Assert.Equal(engine.IdleVolume, rig.Source.Volume, 3);
        // Two seconds at 20 / 60 m per frame. Moving the transform is the one sign of speed given,
        // so the engine has to find its speed from the change in position.
        for (var i = 0; i < 120; i++)
        {
            rig.Speaker.Transform.Position += new Vector3(0f, 0f, -20f * AudioRig.Frame);
            rig.Run(1);
        }
        Assert.Equal(engine.TopPitch, rig.Source.Pitch, 2);
        Assert.Equal(engine.TopVolume, rig.Source.Volume, 2);
    }
}
