/*
 * Checks what an AudioClip accepts as samples, how it works out its length, and how WavWriter
 * stores it as a 16-bit WAV file. The WAV test writes to memory and reads header fields and
 * samples back at their fixed offsets.
 */
using System.Buffers.Binary;
using Quillfen.Platform.Audio;

namespace Quillfen.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_knows_its_frames_and_length()
    {
        // 88200 samples over 2 channels are 44100 frames, one second at the clip's default rate.
        var clip = new AudioClip("pair", new float[88200], channels: 2);
        Assert.Equal(44100, clip.FrameCount);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(44100, clip.SampleRate);
    }

    /// <summary>
    /// Each row breaks one rule. The three-channel row makes a whole frame, so its channel count
    /// alone is at fault.
    /// </summary>
    public static TheoryData<string, float[], int> BadClips => new()
    {
        { "empty", [], 1 },
        { "half a stereo frame", [0f, 0f, 0f], 2 },
        { "three channels", [0f, 0f, 0f], 3 },
        { "not a number", [0f, float.NaN], 1 },
        { "infinite", [float.PositiveInfinity], 1 },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_refuses_samples_it_cannot_play(string what, float[] samples, int channels) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(what, samples, channels));

    [Fact]
    public void A_wav_file_holds_the_clip_as_16_bit_pcm()
    {
        var clip = new AudioClip("wav", [0f, 0.5f, -1f, 1f, 2f, -0.25f], channels: 2);
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        var bytes = stream.ToArray().AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out the 8 bytes of the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        // Six samples of 2 bytes each.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384. The 2 is
        // out of range and is held at 32767 instead of wrapping round.
        short[] expected = [0, 16384, -32767, 32767, 32767, -8192];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + 2 * i)..]));
    }
}
