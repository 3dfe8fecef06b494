namespace Quillfen.Platform.Input;

/// <summary>
/// Keys are sampled once a frame, so a tap shorter than a frame would be missed. The window also queues every
/// key press since the last frame; this merges that queue with the held keys so that each queued press shows as
/// a frame with the key down after one with it up: a tap between two frames still counts once, and a key let go
/// and pressed again between two frames counts again.
/// </summary>
public sealed class KeyPressLatch
{
    // Presses beyond this many in one frame are dropped rather than played out over the frames after.
    private const int MostOwedPresses = 2;

    private readonly bool[] shown = new bool[(int)Key.Count];
    private readonly byte[] owed = new byte[(int)Key.Count];

    /// <summary>One press the window queued since the last frame.</summary>
    public void Pressed(Key key)
    {
        if (key is Key.None or Key.Count) return;
        if (owed[(int)key] < MostOwedPresses) owed[(int)key]++;
    }

    /// <summary>Turns the keys held now into the keys this frame shows, with the queued presses in them.</summary>
    public void Apply(bool[] keys)
    {
        for (var k = 0; k < shown.Length; k++)
        {
            var down = keys[k];
            if (owed[k] > 0)
            {
                // still showing the last press: first a frame up, then this one
                down = !shown[k];
                if (down) owed[k]--;
            }
            keys[k] = shown[k] = down;
        }
    }
}
