/*
 * Adds a reverberant tail to a track, with one Side for each channel. A sample passes through six
 * combs side by side, whose sum then runs through three all-passes in series. The delay buffers
 * live as long as the Reverb, so a second call on the same instance starts with the first one's
 * tail still ringing.
 */
namespace Quillfen.Content.Sounds.Synthesis;

/// <summary>A small stereo room: parallel damped combs into series all-passes, the sides tuned apart for width.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341];
    /// <summary>
    /// Samples added to every delay on the right, so the two sides do not echo in step.
    /// </summary>
    private const int Spread = 23;

    private readonly Side left;
    private readonly Side right;

    public Reverb(float size = 0.82f, float damping = 0.3f)
    {
        left = new Side(0, size, damping);
        right = new Side(Spread, size, damping);
    }

    /// <summary>The room's answer to <paramref name="send"/>, added into <paramref name="into"/>.</summary>
    public void Process(Track send, Track into, float wet)
    {
        // Stops with the shorter track, so a tail is heard only if the send has silence at its end
        // for it to ring in.
        for (var i = 0; i < send.Length && i < into.Length; i++)
        {
            var l = left.Process(send.Left[i]);
            var r = right.Process(send.Right[i]);
            into.Left[i] += l * wet;
            if (into.Stereo) into.Right[i] += r * wet;
            else into.Left[i] += r * wet;
        }
    }

    /// <summary>As <see cref="Process"/> for a loop: the room first hears the loop's end, so its tail carries over the seam.</summary>
    public void ProcessLoop(Track send, Track into, float wet, double warmSeconds = 3)
    {
        // A loop shorter than the warm-up is heard once in full; a 20 s loop is heard from 17 s
        // on.
        var warm = Math.Min(Track.Frames(warmSeconds), send.Length);
        for (var i = send.Length - warm; i < send.Length; i++)
        {
            // The output is dropped on purpose: this pass only fills the delay buffers, and the
            // loop's own samples are added by Process.
            left.Process(send.Left[i]);
            right.Process(send.Right[i]);
        }
        Process(send, into, wet);
    }

    private sealed class Side
    {
        private readonly float[][] combs;
        private readonly float[] combStore;
        private readonly int[] combAt;
        private readonly float[][] allPasses;
        private readonly int[] allPassAt;
        private readonly float feedback;
        private readonly float damping;

        public Side(int offset, float size, float damping)
        {
            combs = CombLengths.Select(n => new float[n + offset]).ToArray();
            combStore = new float[combs.Length];
            combAt = new int[combs.Length];
            allPasses = AllPassLengths.Select(n => new float[n + offset]).ToArray();
            allPassAt = new int[allPasses.Length];
            feedback = size;
            this.damping = damping;
        }

        public float Process(float x)
        {
            // Scales down for the build-up in the combs: at feedback 0.82 a steady input grows 1 /
            // 0.18, about 5.6 times, in each of the six, which this brings back to about 1.7
            // overall.
            var input = x * 0.05f;
            var sum = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var buffer = combs[c];
                var at = combAt[c];
                // Read before it is overwritten, the cell holds what was stored one full buffer
                // length ago.
                var output = buffer[at];
                // A one-pole low-pass inside the feedback path, so high tones die away sooner than
                // low ones. It passes a steady level unchanged, so feedback must stay below 1 for
                // the tail to decay.
                combStore[c] = output * (1f - damping) + combStore[c] * damping;
                buffer[at] = input + combStore[c] * feedback;
                combAt[c] = at + 1 == buffer.Length ? 0 : at + 1;
                sum += output;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var buffer = allPasses[a];
                var at = allPassAt[a];
                var delayed = buffer[at];
                buffer[at] = sum + delayed * 0.5f;
                // Uses the value read before the write; taking buffer[at] here would lose the
                // delay.
                sum = delayed - sum;
                allPassAt[a] = at + 1 == buffer.Length ? 0 : at + 1;
            }
            return sum;
        }
    }
}
