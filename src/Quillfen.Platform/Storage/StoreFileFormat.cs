/*
 * Turns the two dictionaries of a store into the bytes of one file and back. Encode hashes the
 * JSON body and puts the header and that hash before it; Decode checks in the same order, header,
 * hash, then JSON, so the body is parsed only once its hash matches. Damage is answered with null
 * and a reason, which StoreLoader logs, while KeyValueStore only uses the null to spare its
 * backup.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillfen.Platform.Storage;

/// <summary>
/// A store file is a header line, a checksum line and a JSON body. Anything that does not match exactly
/// (an empty file, a file of zeros, a torn write, a hand edit) reads as damaged.
/// </summary>
internal static class StoreFileFormat
{
    /// <summary>
    /// Decode compares the whole line, so changing this text makes existing files read as damaged.
    /// </summary>
    public const string Header = "quillfen-store 1";
    private const string HashPrefix = "sha256 ";

    public static byte[] Encode(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> texts)
    {
        // Ordinal sorting makes equal contents give equal bytes, whatever order the keys were set
        // in.
        var body = JsonSerializer.SerializeToUtf8Bytes(new Body
        {
            Ints = new SortedDictionary<string, int>(ints.ToDictionary(), StringComparer.Ordinal),
            Texts = new SortedDictionary<string, string>(texts.ToDictionary(), StringComparer.Ordinal),
        });
        var head = Encoding.UTF8.GetBytes($"{Header}\n{HashPrefix}{Hash(body)}\n");
        return [.. head, .. body];
    }

    /// <summary>The contents, or null with the reason the file is damaged.</summary>
    public static (Dictionary<string, int> Ints, Dictionary<string, string> Texts)? Decode(byte[] bytes, out string problem)
    {
        problem = "";
        var first = Array.IndexOf(bytes, (byte)'\n');
        if (bytes.Length == 0) return Fail("the file is empty", out problem);
        if (first < 0 || Encoding.UTF8.GetString(bytes, 0, first) != Header) return Fail("the header is missing", out problem);
        // If the header's newline is the last byte, the search starts at the array's length, which
        // is allowed and finds nothing.
        var second = Array.IndexOf(bytes, (byte)'\n', first + 1);
        if (second < 0) return Fail("the checksum line is missing", out problem);
        var hashLine = Encoding.UTF8.GetString(bytes, first + 1, second - first - 1);
        if (!hashLine.StartsWith(HashPrefix, StringComparison.Ordinal)) return Fail("the checksum line is missing", out problem);
        // With a 16-byte header and a 71-byte checksum line, the newlines are at 16 and 88 and the
        // body starts at 89. It runs to the end of the file, so appended bytes change the hash
        // too.
        var body = bytes.AsSpan(second + 1);
        if (!string.Equals(hashLine[HashPrefix.Length..], Hash(body), StringComparison.Ordinal))
            return Fail("the checksum does not match", out problem);
        try
        {
            var parsed = JsonSerializer.Deserialize<Body>(body);
            // A matching hash does not prove the shape: a body of "null" or one lacking a property
            // still parses, and leaves nulls here.
            if (parsed?.Ints == null || parsed.Texts == null || parsed.Texts.Values.Any(v => v == null))
                return Fail("the contents are incomplete", out problem);
            // Copied because the parsed dictionaries do not carry the ordinal comparer that the
            // store's lookups use.
            return (new Dictionary<string, int>(parsed.Ints, StringComparer.Ordinal),
                new Dictionary<string, string>(parsed.Texts, StringComparer.Ordinal));
        }
        catch (JsonException e)
        {
            return Fail($"the contents are not readable ({e.Message})", out problem);
        }
    }

    private static (Dictionary<string, int>, Dictionary<string, string>)? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }

    private static string Hash(ReadOnlySpan<byte> body) => Convert.ToHexStringLower(SHA256.HashData(body));

    private sealed class Body
    {
        public SortedDictionary<string, int>? Ints { get; set; }
        public SortedDictionary<string, string>? Texts { get; set; }
    }
}
