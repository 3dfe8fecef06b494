/*
 * Builds six one-shot clips as tiny scores, each in a Song of its own, so calls share nothing. A
 * method gives the Song a tempo and a length in beats, adds instruments with a gain and a send
 * level, and writes notes through what Add returns. Note times and lengths are in beats, so a
 * tempo change stretches the whole score. RenderOnce comes last, once the notes are written, and
 * takes its tail in seconds instead.
 */
using Quillfen.Content.Sounds.Music;
using Quillfen.Platform.Audio;
using static Quillfen.Content.Sounds.Music.NoteName;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>Short musical stings, in the keys of the two music loops so they sit well over them.</summary>
internal static class Jingles
{
    /// <summary>A rising brass fanfare landing on a full C major chord with a sparkle on top.</summary>
    public static AudioClip LevelComplete(string name)
    {
        // Six beats at 120 a minute last 3 seconds. The final chord ends at beat 5.5, but the
        // crash starts at 1.25 s and rings for 2.2 s, to about 3.45 s, so it needs the tail.
        var song = new Song(120f, 6f);
        var brass = song.Add(new Brass(), gain: 0.6f, send: 0.35f);
        var bell = song.Add(new Bell(), gain: 0.35f, send: 0.5f);
        var kick = song.Add(new Kick(0.7f), gain: 0.6f, send: 0.1f);
        var crash = song.Add(new Crash(), gain: 0.25f, send: 0.2f);
        brass.Note(0f, 0.45f, Of("G4"), 0.75f).Note(0.5f, 0.45f, Of("C5"), 0.8f).Note(1f, 0.45f, Of("E5"), 0.85f)
            .Note(1.5f, 0.7f, Of("G5"), 0.9f).Note(2.25f, 0.2f, Of("E5"), 0.8f).Note(2.5f, 3f, Of("G5"), 0.95f);
        brass.Chord(2.5f, 3f, Chord("C4 E4 G4 C5"), 0.7f);
        var sparkle = Chord("C6 E6 G6 C7");
        // The four tones start an eighth of a beat (62.5 ms) apart, from beat 2.5 to 2.875, and
        // alternate sides so the sparkle spreads around the centre.
        for (var i = 0; i < sparkle.Length; i++) bell.Note(2.5f + i * 0.125f, 0.6f, sparkle[i], 0.6f, i % 2 == 0 ? -0.4f : 0.4f);
        kick.Note(0f, 0.5f, 0f, 0.5f).Note(2.5f, 0.5f, 0f, 1f);
        crash.Note(2.5f, 1f, 0f, 0.8f);
        return song.RenderOnce(name, peak: 0.55f, wet: 0.9f, tailSeconds: 1.2f);
    }

    /// <summary>A sighing minor line over falling chords, settling on A minor.</summary>
    public static AudioClip LevelFailed(string name)
    {
        var song = new Song(110f, 7f);
        var lead = song.Add(new Lead(), gain: 0.5f, send: 0.4f);
        var pad = song.Add(new Pad(1000f), gain: 0.5f, send: 0.5f);
        var bass = song.Add(new Bass(700f, 200f), gain: 0.6f, send: 0f);
        lead.Note(0f, 0.9f, Of("E5"), 0.7f).Note(1f, 0.9f, Of("D5"), 0.65f).Note(2f, 0.9f, Of("C5"), 0.6f)
            .Note(3f, 0.9f, Of("B4"), 0.6f).Note(4f, 2.6f, Of("A4"), 0.65f);
        // Pad and bass change together on beats 0, 2, 3 and 4: A minor, F, E, A minor. The G# in
        // the E chord leads up to the closing A.
        pad.Chord(0f, 1.9f, Chord("A3 C4 E4"), 0.5f).Chord(2f, 0.9f, Chord("A3 C4 F4"), 0.5f)
            .Chord(3f, 0.9f, Chord("G#3 B3 E4"), 0.5f).Chord(4f, 2.6f, Chord("A3 C4 E4"), 0.5f);
        bass.Note(0f, 1.9f, Of("A1"), 0.7f).Note(2f, 0.9f, Of("F1"), 0.7f).Note(3f, 0.9f, Of("E1"), 0.7f).Note(4f, 2.6f, Of("A1"), 0.7f);
        return song.RenderOnce(name, peak: 0.5f, wet: 0.9f, tailSeconds: 1.2f);
    }

    /// <summary>A warm rolled C major ninth with a three-note bell answer: back home in the menu.</summary>
    public static AudioClip MainMenu(string name)
    {
        var song = new Song(100f, 3f);
        var piano = song.Add(new ElectricPiano(), gain: 0.55f, send: 0.4f);
        var bell = song.Add(new Bell(), gain: 0.45f, send: 0.5f);
        var pad = song.Add(new Pad(1100f), gain: 0.35f, send: 0.5f);
        var roll = Chord("C3 E4 G4 B4 D5");
        // Starts are 0.06 beat (36 ms) apart, which blurs the notes into one strum. Pan runs from
        // -0.5 to 0.5 over these five; a longer chord would lean further to one side.
        for (var i = 0; i < roll.Length; i++) piano.Note(i * 0.06f, 2.4f, roll[i], 0.5f, -0.5f + i * 0.25f);
        bell.Note(0.5f, 0.5f, Of("E5"), 0.6f).Note(1f, 0.5f, Of("G5"), 0.6f).Note(1.5f, 1.5f, Of("C6"), 0.65f);
        pad.Chord(0f, 2.5f, Chord("C4 G4 B4"), 0.5f);
        return song.RenderOnce(name, peak: 0.45f, wet: 0.8f, tailSeconds: 1.0f);
    }

    /// <summary>A quick rising pluck-and-bell arpeggio for picking something.</summary>
    public static AudioClip Selection(string name)
    {
        var song = new Song(120f, 1f);
        var pluck = song.Add(new Pluck(), gain: 0.6f, send: 0.3f);
        var bell = song.Add(new Bell(), gain: 0.35f, send: 0.4f);
        var notes = Chord("C5 E5 G5 C6");
        for (var i = 0; i < notes.Length; i++)
        {
            // Velocity climbs from 0.6 to 0.84 and pan from -0.3 to 0.3 across the four notes. The
            // bell doubles the pluck 12 semitones up with the same start and pan, so the two fuse.
            pluck.Note(i * 0.12f, 0.3f, notes[i], 0.6f + i * 0.08f, -0.3f + i * 0.2f);
            bell.Note(i * 0.12f, 0.3f, notes[i] + 12f, 0.4f, -0.3f + i * 0.2f);
        }
        return song.RenderOnce(name, peak: 0.45f, wet: 0.7f, tailSeconds: 0.6f);
    }

    /// <summary>Three bells climbing to a bright chord: the car is parked.</summary>
    public static AudioClip ParkingComplete(string name)
    {
        var song = new Song(120f, 2f);
        var bell = song.Add(new Bell(), gain: 0.5f, send: 0.45f);
        bell.Note(0f, 0.3f, Of("C6"), 0.6f, -0.3f).Note(0.3f, 0.3f, Of("E6"), 0.6f).Note(0.6f, 1.2f, Of("G6"), 0.65f, 0.3f);
        bell.Chord(0.6f, 1.2f, Chord("C5 E5"), 0.35f);
        return song.RenderOnce(name, peak: 0.45f, wet: 0.8f, tailSeconds: 0.8f);
    }

    /// <summary>The studio sting: air rushing in, then a chord blooming with bells and a soft low boom.</summary>
    public static AudioClip Splash(string name)
    {
        var song = new Song(120f, 5f);
        var rush = song.Add(new Whoosh(rising: true), gain: 0.5f, send: 0.4f);
        var pad = song.Add(new Pad(1600f), gain: 0.5f, send: 0.6f);
        var piano = song.Add(new ElectricPiano(), gain: 0.45f, send: 0.5f);
        var bell = song.Add(new Bell(), gain: 0.4f, send: 0.6f);
        var boom = song.Add(new Kick(0.5f), gain: 0.6f, send: 0.3f);
        // Two beats are one second here. A rising Whoosh is loudest at the end of its note, so its
        // peak meets the chords, bell and boom that enter on beat 2.
        rush.Note(0f, 2f, 0f, 0.8f);
        pad.Chord(2f, 2.6f, Chord("C4 G4 C5 E5"), 0.6f);
        piano.Chord(2f, 2.6f, Chord("C3 G3 E4"), 0.5f);
        bell.Note(2f, 1f, Of("G5"), 0.6f, -0.3f).Note(2.25f, 1f, Of("C6"), 0.6f, 0.3f).Note(2.5f, 2f, Of("G6"), 0.5f);
        boom.Note(2f, 0.5f, 0f, 0.9f);
        return song.RenderOnce(name, peak: 0.5f, wet: 0.9f, tailSeconds: 0.9f);
    }
}
