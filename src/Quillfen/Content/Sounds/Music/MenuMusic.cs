/*
 * Composes an eight-bar piece into a Song and renders it as a loop. The tables hold harmony and
 * melody as note names; Render turns them into note numbers and absolute beats, four to a bar, and
 * lays the same rhythm under each chord. The loops only collect notes; the sound itself is made by
 * the closing RenderLoop call, so every note must be placed before it.
 */
using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;
using static Quillfen.Content.Sounds.Music.NoteName;

namespace Quillfen.Content.Sounds.Music;

/// <summary>Eight relaxed bars in C major for the menus: electric piano, a bell tune, pad, round bass and brushed percussion.</summary>
internal static class MenuMusic
{
    /// <summary>
    /// A beat lasts 0.6 s at this tempo, so the 32 beats give a loop of 19.2 s.
    /// </summary>
    private const float Bpm = 100f;

    // Chord per bar: pad and piano voicing, then the bass root.
    private static readonly (string Voicing, string Root)[] Bars =
    [
        ("E4 G4 B4 C5", "C2"), ("E4 G4 A4 C5", "A1"), ("F4 A4 C5 E5", "F1"), ("D4 G4 B4 E5", "G1"),
        ("E4 G4 B4 D5", "E2"), ("E4 G4 C5 A4", "A1"), ("F4 A4 C5 D5", "D2"), ("F4 G4 B4 D5", "G1"),
    ];

    // The tune: bar, beat in the bar, length in beats, note.
    private static readonly (int Bar, float Beat, float Beats, string Note)[] Tune =
    [
        (0, 0f, 1.5f, "E5"), (0, 1.5f, 0.5f, "G5"), (0, 2f, 1f, "A5"), (0, 3f, 1f, "G5"),
        (1, 0f, 1f, "E5"), (1, 1f, 1f, "C5"), (1, 2f, 2f, "D5"),
        (2, 0f, 1.5f, "A5"), (2, 1.5f, 0.5f, "G5"), (2, 2f, 1f, "E5"), (2, 3f, 1f, "C5"),
        (3, 0f, 3f, "D5"),
        (4, 0f, 1.5f, "E5"), (4, 1.5f, 0.5f, "G5"), (4, 2f, 1f, "B5"), (4, 3f, 1f, "A5"),
        (5, 0f, 1f, "G5"), (5, 1f, 1f, "E5"), (5, 2f, 2f, "C6"),
        (6, 0f, 1.5f, "A5"), (6, 1.5f, 0.5f, "G5"), (6, 2f, 1f, "F5"), (6, 3f, 1f, "D5"),
        (7, 0f, 1f, "D5"), (7, 1f, 1f, "B4"), (7, 2f, 2f, "D5"),
    ];

    /// <summary>
    /// Indexes into a bar's voicing, one for each half beat, so every voicing needs at least four
    /// notes. They follow the written order, not pitch: "E4 G4 C5 A4" begins E4, C5, G4, A4.
    /// </summary>
    private static readonly int[] Arpeggio = [0, 2, 1, 3, 2, 1, 3, 2];

    public static AudioClip Render(string name)
    {
        var song = new Song(Bpm, Bars.Length * 4);
        var pad = song.Add(new Pad(2400f), gain: 0.45f, send: 0.5f);
        var piano = song.Add(new ElectricPiano(), gain: 0.5f, send: 0.35f);
        var bell = song.Add(new Bell(), gain: 0.5f, send: 0.5f);
        var bass = song.Add(new Bass(snap: 700f, body: 220f), gain: 0.7f, send: 0f);
        var kick = song.Add(new Kick(punch: 0.6f), gain: 0.55f, send: 0f);
        var rim = song.Add(new Snare(), gain: 0.22f, send: 0.3f);
        var shaker = song.Add(new Shaker(), gain: 0.9f, send: 0.1f);

        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var at = bar * 4f;
            var voicing = Chord(Bars[bar].Voicing);
            var root = Of(Bars[bar].Root);
            pad.Chord(at, 3.8f, voicing, 0.5f);
            for (var e = 0; e < 8; e++)
            {
                var accent = e % 2 == 0 ? 0.42f : 0.3f;
                piano.Note(at + e * 0.5f, 0.45f, voicing[Arpeggio[e]], accent, e % 2 == 0 ? -0.3f : 0.3f);
            }
            // The second note jumps an octave above the root in even bars and a fifth in odd ones:
            // A1 is 33, so bar 1 answers with 40, which is E2.
            bass.Note(at, 1.75f, root, 0.8f).Note(at + 2.5f, 1.3f, root + (bar % 2 == 0 ? 12f : 7f), 0.65f);
            kick.Note(at, 0.5f, 0f, 0.9f).Note(at + 2.5f, 0.5f, 0f, 0.6f);
            rim.Note(at + 1f, 0.5f, 0f, 0.5f, 0.2f).Note(at + 3f, 0.5f, 0f, 0.55f, 0.2f);
            for (var e = 0; e < 8; e++) shaker.Note(at + e * 0.5f, 0.25f, 0f, e % 2 == 1 ? 0.8f : 0.45f, -0.4f);
        }
        // The last tune note starts at beat 7 * 4 + 2 = 30 and is held to beat 32, so its release
        // falls past the end and is wrapped onto the start.
        foreach (var (bar, beat, beats, note) in Tune) bell.Note(bar * 4 + beat, beats, Of(note), 0.7f, 0.15f);
        return song.RenderLoop(name, peak: 0.42f, wet: 0.9f);
    }
}
