/*
 * Collects notes per instrument and mixes them down to a clip. Add creates a Part, whose Note and
 * Chord calls fill its list in beats; nothing sounds until RenderLoop or RenderOnce is called.
 * Both go through RenderParts, which yields a dry mix and a reverb send, then run a fresh Reverb
 * over the send and into the dry mix. They differ in what becomes of the tail: one folds it back,
 * the other keeps it and fades it.
 */
using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Music;

/// <summary>Notes on a beat grid, played by parts that share a room; renders to a seamless loop or a one-off with its tail.</summary>
internal sealed class Song(float bpm, float beats)
{
    private readonly List<Part> parts = [];

    public float BeatSeconds => 60f / bpm;
    public float Beats => beats;

    public Part Add(Instrument instrument, float gain = 1f, float send = 0.2f)
    {
        var part = new Part(this, instrument, gain, send);
        parts.Add(part);
        return part;
    }

    /// <summary>Exactly <see cref="Beats"/> long; notes and reverb that ring past the end wrap onto the start.</summary>
    public AudioClip RenderLoop(string name, float peak, float wet)
    {
        var loop = Track.Frames(beats * BeatSeconds);
        // The extra 4 s catch what rings past the end before it is folded: a pad chord let go at
        // 19.08 s in a 19.2 s loop sounds until 19.98 s.
        var (dry, send) = RenderParts(loop + Track.Frames(4));
        var folded = dry.Fold(loop);
        // The send is folded before the reverb hears it, so wrapped tails excite the room at the
        // start of the loop as well.
        new Reverb().ProcessLoop(send.Fold(loop), folded, wet);
        return folded.ToClip(name, peak);
    }

    /// <summary>Played once, with <paramref name="tailSeconds"/> of ringing after the last beat.</summary>
    public AudioClip RenderOnce(string name, float peak, float wet, float tailSeconds)
    {
        var (dry, send) = RenderParts(Track.Frames(beats * BeatSeconds + tailSeconds));
        new Reverb().Process(send, dry, wet);
        // The closing fade takes at most half the tail: 0.25 s for a tail of 0.5 s, and 0.4 s from
        // 0.8 s upwards.
        dry.FadeEdges(0.001, Math.Min(0.4, tailSeconds * 0.5));
        return dry.ToClip(name, peak);
    }

    private (Track Dry, Track Send) RenderParts(int frames)
    {
        var dry = new Track(frames, stereo: true);
        var send = new Track(frames, stereo: true);
        var bus = new Track(frames, stereo: true);
        var seed = 1u;
        foreach (var part in parts)
        {
            // One bus serves all the parts in turn, so without clearing it each part would also
            // carry the ones before it.
            Array.Clear(bus.Left);
            Array.Clear(bus.Right);
            foreach (var n in part.Notes)
            {
                var start = Track.Frames(n.Beat * BeatSeconds);
                // The counter runs on across parts, so each note gets its own noise and a repeated
                // render gets the same. Inserting a note or reordering parts changes the noise of
                // all the notes after it.
                var noise = new Noise(seed++ * 2654435761u);
                if (n.Chord is { } chord) part.Instrument.PlayChord(bus, start, chord, n.Beats * BeatSeconds, n.Velocity, new Pan(n.Pan), noise);
                else part.Instrument.Play(bus, start, n.Pitch, n.Beats * BeatSeconds, n.Velocity, new Pan(n.Pan), noise);
            }
            dry.Mix(bus, part.Gain);
            // The send is taken from the bus before Gain, so turning a part down leaves its reverb
            // as loud as before.
            if (part.Send > 0f) send.Mix(bus, part.Send);
        }
        return (dry, send);
    }

    /// <summary>One note, or with <paramref name="Chord"/> several struck together.</summary>
    internal readonly record struct Note(float Beat, float Beats, float Pitch, float Velocity, float Pan, float[]? Chord = null);

    /// <summary>One instrument's line.</summary>
    internal sealed class Part(Song song, Instrument instrument, float gain, float send)
    {
        public Instrument Instrument { get; } = instrument;
        public float Gain { get; } = gain;
        public float Send { get; } = send;
        public List<Note> Notes { get; } = [];

        public Part Note(float beat, float beats, float pitch, float velocity = 0.8f, float pan = 0f) =>
            Place(new Note(beat, beats, pitch, velocity, pan));

        /// <summary>Several notes struck together.</summary>
        public Part Chord(float beat, float beats, float[] pitches, float velocity = 0.8f, float pan = 0f) =>
            Place(new Note(beat, beats, pitches[0], velocity, pan, pitches));

        private Part Place(Note note)
        {
            // Only the start is bound by the song's length: in a 32-beat song beat 32 is refused,
            // while a note at 31 may last several beats and ring over the end.
            if (note.Beat >= song.Beats) throw new ArgumentOutOfRangeException(nameof(note), note.Beat, "A note starts inside the song");
            Notes.Add(note);
            return this;
        }
    }
}
