/*
 * Writes a 16-bar loop into a Song and renders it with RenderLoop. Render walks the Bars table
 * once, adding drums, bass, pad and arpeggio bar by bar, with the pitched parts taken from that
 * bar's chord and root, then puts the Tune table on the lead. Times are in beats from the start of
 * the song, four to a bar, so bar n begins at beat 4n. The 64 beats at 128 BPM last 30 seconds.
 */
using Quillfen.Platform.Audio;
using static Quillfen.Content.Sounds.Music.NoteName;

namespace Quillfen.Content.Sounds.Music;

/// <summary>
/// Sixteen driving bars in A minor for play: four-on-the-floor drums and a pulsing bass throughout, an arpeggio
/// joining in the fifth bar and a lead tune over the second half, whose last bar turns back to the first.
/// </summary>
internal static class GameplayMusic
{
    private const float Bpm = 128f;

    /// <summary>
    /// One entry per bar; the number of entries sets the song's length. A voicing needs at least
    /// three notes, because Arpeggio indexes up to 3 in the voicing plus its added octave.
    /// </summary>
    private static readonly (string Voicing, string Root)[] Bars =
    [
        ("A3 C4 E4", "A1"), ("A3 C4 F4", "F1"), ("G3 C4 E4", "C2"), ("G3 B3 D4", "G1"),
        ("A3 C4 E4", "A1"), ("A3 C4 F4", "F1"), ("G3 C4 E4", "C2"), ("G#3 B3 E4", "E1"),
        ("A3 D4 F4", "D2"), ("A3 C4 F4", "F1"), ("G3 C4 E4", "C2"), ("G3 B3 D4", "G1"),
        ("A3 D4 F4", "D2"), ("A3 C4 F4", "F1"), ("G#3 B3 E4", "E1"), ("G#3 B3 E4", "E1"),
    ];

    /// <summary>
    /// Bar counts from 0 and Beat from the start of that bar. The lengths in each bar add up to 4,
    /// so the only gaps are the 5% that Render trims from the notes.
    /// </summary>
    private static readonly (int Bar, float Beat, float Beats, string Note)[] Tune =
    [
        (8, 0f, 1f, "D5"), (8, 1f, 0.5f, "E5"), (8, 1.5f, 1.5f, "F5"), (8, 3f, 0.5f, "E5"), (8, 3.5f, 0.5f, "D5"),
        (9, 0f, 1.5f, "C5"), (9, 1.5f, 0.5f, "A4"), (9, 2f, 1f, "C5"), (9, 3f, 1f, "F5"),
        (10, 0f, 2f, "E5"), (10, 2f, 1f, "G5"), (10, 3f, 1f, "E5"),
        (11, 0f, 3f, "D5"), (11, 3f, 1f, "B4"),
        (12, 0f, 1f, "D5"), (12, 1f, 0.5f, "E5"), (12, 1.5f, 1.5f, "F5"), (12, 3f, 1f, "A5"),
        (13, 0f, 1.5f, "G5"), (13, 1.5f, 0.5f, "F5"), (13, 2f, 1f, "E5"), (13, 3f, 1f, "C5"),
        (14, 0f, 1f, "B4"), (14, 1f, 1f, "E5"), (14, 2f, 2f, "G#5"),
        (15, 0f, 2f, "B5"), (15, 2f, 1f, "A5"), (15, 3f, 1f, "G#5"),
    ];

    private static readonly int[] Arpeggio = [0, 1, 2, 3, 2, 1, 0, 1];
    private static readonly float[] HatAccents = [0.55f, 0.22f, 0.38f, 0.22f];

    public static AudioClip Render(string name)
    {
        var song = new Song(Bpm, Bars.Length * 4);
        var kick = song.Add(new Kick(), gain: 0.8f, send: 0f);
        var snare = song.Add(new Snare(), gain: 0.5f, send: 0.25f);
        var hat = song.Add(new HiHat(0.022f), gain: 0.7f, send: 0f);
        var openHat = song.Add(new HiHat(0.09f), gain: 0.45f, send: 0.05f);
        var crash = song.Add(new Crash(), gain: 0.3f, send: 0.1f);
        var bass = song.Add(new Bass(), gain: 0.55f, send: 0f);
        var pad = song.Add(new Pad(2600f), gain: 0.38f, send: 0.4f);
        var arp = song.Add(new Pluck(), gain: 0.36f, send: 0.3f);
        var lead = song.Add(new Lead(), gain: 0.42f, send: 0.35f);

        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var at = bar * 4f;
            var voicing = Chord(Bars[bar].Voicing);
            var root = Of(Bars[bar].Root);
            var last = bar == Bars.Length - 1;
            var secondHalf = bar >= 8;

            for (var b = 0; b < 4; b++) kick.Note(at + b, 0.5f, 0f, b == 0 ? 1f : 0.9f);
            snare.Note(at + 1f, 0.5f, 0f, 0.8f, 0.05f);
            // The last bar swaps the snare at offset 3 for eight quarter-beat hits from offset 2,
            // their velocity climbing from 0.35 to 0.84 to lead back to the start.
            if (!last) snare.Note(at + 3f, 0.5f, 0f, 0.8f, 0.05f);
            else
                for (var s = 0; s < 8; s++) snare.Note(at + 2f + s * 0.25f, 0.25f, 0f, 0.35f + s * 0.07f, 0.05f);
            for (var s = 0; s < 16; s++) hat.Note(at + s * 0.25f, 0.25f, 0f, HatAccents[s % 4], 0.3f);
            if (secondHalf)
                for (var b = 0; b < 4; b++) openHat.Note(at + b + 0.5f, 0.5f, 0f, 0.6f, -0.3f);
            if (bar % 8 == 0) crash.Note(at, 1f, 0f, 0.9f, -0.2f);

            for (var e = 0; e < 8; e++)
            {
                // Eighths 2 and 6 jump an octave; they fall at offsets 1 and 3, together with the
                // usual snare hits.
                var up = e % 4 == 2 ? 12f : 0f;
                bass.Note(at + e * 0.5f, 0.4f, root + 12f + up, e % 2 == 0 ? 0.9f : 0.7f);
            }
            pad.Chord(at, 3.9f, voicing, secondHalf ? 0.55f : 0.45f);
            if (bar >= 4)
            {
                // Adds the first note an octave up, then raises the lot by 12 semitones: A3 C4 E4
                // becomes A4 C5 E5 A5, the four tones Arpeggio picks from.
                var tones = voicing.Append(voicing[0] + 12f).Select(n => n + 12f).ToArray();
                for (var s = 0; s < 16; s++)
                    arp.Note(at + s * 0.25f, 0.2f, tones[Arpeggio[s % 8]], s % 4 == 0 ? 0.75f : 0.5f, s % 2 == 0 ? -0.35f : 0.35f);
            }
        }
        // Trimming to 95% separates repeated and neighbouring notes, and ends the last one at beat
        // 63.95, just inside the loop.
        foreach (var (bar, beat, beats, note) in Tune) lead.Note(bar * 4 + beat, beats * 0.95f, Of(note), 0.75f, 0.1f);
        return song.RenderLoop(name, peak: 0.45f, wet: 0.8f);
    }
}
