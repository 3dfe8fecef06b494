namespace Quillfen.Platform.Input;

/// <summary>
/// Keys and buttons are sampled once a frame, so a tap shorter than a frame would be missed. The window also
/// queues every press since the last frame; this merges that queue with what is held so that each queued press
/// shows as a frame with it down after one with it up: a tap between two frames still counts once, and a key let
/// go and pressed again between two frames counts again.
/// </summary>
public sealed class PressLatch(int count)
{
    // Presses beyond this many in one frame are dropped rather than played out over the frames after.
    private const int MostOwedPresses = 2;

    private readonly bool[] shown = new bool[count];
    private readonly byte[] owed = new byte[count];

    // Went down last frame with no queued press behind it: a queue read apart from the held state may bring
    // that press a frame late, and it must not count twice.
    private readonly bool[] unqueuedPress = new bool[count];

    public static PressLatch ForKeys() => new((int)Key.Count);
    public static PressLatch ForMouse() => new((int)MouseButton.Count);

    /// <summary>One press the window queued since the last frame, by key or button number.</summary>
    public void Pressed(int index)
    {
        if (index < 0 || index >= owed.Length) return;
        if (owed[index] < MostOwedPresses) owed[index]++;
    }

    /// <summary>Turns what is held now into what this frame shows, with the queued presses in it.</summary>
    public void Apply(bool[] held)
    {
        for (var i = 0; i < shown.Length; i++)
        {
            if (unqueuedPress[i] && owed[i] > 0) owed[i]--;
            unqueuedPress[i] = false;
            var down = held[i];
            if (owed[i] > 0)
            {
                // still showing the last press: first a frame up, then this one
                down = !shown[i];
                if (down) owed[i]--;
            }
            else if (down && !shown[i])
            {
                unqueuedPress[i] = true;
            }
            held[i] = shown[i] = down;
        }
    }
}
