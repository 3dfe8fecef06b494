/*
 * Checks that key and button presses queued between frames reach the engine as distinct presses,
 * even when the sampled state missed them. A frame's held state is sampled, queued presses are
 * reported to the latch, and the latch then rewrites the held array before the engine steps. That
 * order matters, because the engine detects a press from the array it is given.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Input;

public class PressLatchTests
{
    /// <summary>One frame of the window: whether F11 is held as the frame samples it, and how many presses were queued since the last.</summary>
    public readonly record struct WindowFrame(bool Held, int Queued);

    private static readonly WindowFrame Idle = new(false, 0);

    /// <summary>
    /// Trailing idle frames give the latch time to play presses out: two taps need down, up, down,
    /// up. When a key is let go and pressed again between samples it looks held throughout, so an
    /// up frame must be inserted for the second press to show. A queue entry arriving a frame after
    /// its held state is the same press and adds nothing, while a burst of nine is cut to two.
    /// </summary>
    public static TheoryData<string, WindowFrame[], int> Cases => new()
    {
        { "a tap between two frames", [new(false, 1), Idle, Idle], 1 },
        { "a press held over frames", [new(true, 1), new(true, 0), new(true, 0), Idle], 1 },
        { "two taps between two frames", [new(false, 2), Idle, Idle, Idle, Idle], 2 },
        { "let go and pressed again between two frames", [new(true, 1), new(true, 0), new(true, 1), new(true, 0), Idle], 2 },
        { "a tap in each of two frames running", [new(false, 1), new(false, 1), Idle, Idle], 2 },
        { "held with no queued press (focus came back)", [new(true, 0), new(true, 0), Idle], 1 },
        { "a burst of taps is not played out for long", [new(false, 9), Idle, Idle, Idle, Idle, Idle, Idle], 2 },
        { "the queue a frame late for a held press", [new(true, 0), new(true, 1), new(true, 0), Idle], 1 },
        { "the queue a frame late for a press already let go", [new(true, 0), new(false, 1), Idle, Idle], 1 },
        { "a late queue, then a tap of its own", [new(true, 0), new(false, 1), new(false, 1), Idle, Idle], 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_queued_press_reaches_the_game_as_one_press(string kind, WindowFrame[] frames, int presses)
    {
        var engine = new Engine();
        var latch = PressLatch.ForKeys();
        var input = new InputFrame();
        var seen = 0;
        foreach (var window in frames)
        {
            // The same frame object is reused, so what the latch wrote last time must be cleared
            // before the new sample goes in.
            input.Clear();
            input.Keys[(int)Key.F11] = window.Held;
            for (var i = 0; i < window.Queued; i++) latch.Pressed((int)Key.F11);
            latch.Apply(input.Keys);
            engine.Step(1 / 60f, input);
            // Counts changes from up to down, so a key held over several frames adds one.
            if (engine.Input.WentDown(Key.F11)) seen++;
        }
        Assert.True(presses == seen, $"{kind}: {seen} presses seen, {presses} expected");
    }

    [Fact]
    public void Other_keys_pass_through_as_held()
    {
        var latch = PressLatch.ForKeys();
        var keys = new bool[(int)Key.Count];
        keys[(int)Key.W] = true;
        // E is queued but never sampled as held, so the latch alone must set it, without
        // disturbing W.
        latch.Pressed((int)Key.E);
        latch.Apply(keys);
        Assert.True(keys[(int)Key.W]);
        Assert.True(keys[(int)Key.E]);
        Assert.Equal(2, keys.Count(k => k));
    }

    [Fact]
    public void A_click_between_two_frames_is_one_click()
    {
        var engine = new Engine();
        var latch = PressLatch.ForMouse();
        var input = new InputFrame();
        var clicks = 0;
        // The two extra frames would reveal a click that was played out twice.
        for (var frame = 0; frame < 3; frame++)
        {
            input.Clear();
            if (frame == 0) latch.Pressed((int)MouseButton.Left);
            latch.Apply(input.MouseButtons);
            engine.Step(1 / 60f, input);
            if (engine.Input.WentDown(MouseButton.Left)) clicks++;
        }
        Assert.Equal(1, clicks);
    }
}
