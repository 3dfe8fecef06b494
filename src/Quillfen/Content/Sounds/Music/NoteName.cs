namespace Quillfen.Content.Sounds.Music;

/// <summary>Note numbers from names such as "C4", "F#3" or "Bb2"; C4 is 60.</summary>
internal static class NoteName
{
    public static float Of(string name)
    {
        var letter = "C D EF G A B".IndexOf(char.ToUpperInvariant(name[0]));
        if (letter < 0 || name[0] == ' ') throw new FormatException($"'{name}' is not a note");
        var at = 1;
        if (name.Length > 1 && name[1] == '#') { letter++; at++; }
        else if (name.Length > 1 && name[1] == 'b') { letter--; at++; }
        var octave = int.Parse(name[at..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + letter;
    }

    /// <summary>Several names separated by spaces.</summary>
    public static float[] Chord(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Of).ToArray();
}
