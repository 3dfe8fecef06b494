/*
 * Encodes a clip as a 44-byte header followed by little-endian 16-bit samples. The path overload
 * renders everything into memory through the stream overload, then hands the finished bytes to
 * SafeFile, so an encoding failure never reaches the disk.
 */
using System.Buffers.Binary;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to and measuring the game's sounds outside it.</summary>
public static class WavWriter
{
    /// <summary>Writes the file safely; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public static void Write(string path, AudioClip clip)
    {
        using var bytes = new MemoryStream();
        Write(bytes, clip);
        SafeFile.Write(path, bytes.ToArray());
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts the bytes after this field: the 44-byte header less the first 8, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        // Bytes per second, so 44100 Hz stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);
        var body = new byte[dataBytes];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps louder samples from overflowing the short; 1 becomes 32767 and
            // -1 becomes -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(2 * i), value);
        }
        stream.Write(body);
    }
}
