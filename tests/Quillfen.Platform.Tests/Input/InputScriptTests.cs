/*
 * Checks the text format for scripted input by parsing small scripts and asking what is held at a
 * chosen frame. Parsing yields a timeline and a list of problems, so a bad line becomes an entry
 * there rather than an exception. The state at a frame can then be read as a new input frame, or
 * merged into a live one.
 */
using System.Numerics;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Input;

public class InputScriptTests
{
    /// <summary>
    /// A press lasts one frame, so Enter is down at 10 and up at 11. Holding W for 60 frames from
    /// 30 covers 30 to 89. Shift is released under a lower-case name, which shows that key names
    /// ignore case.
    /// </summary>
    private const string Walk = """
        # OK, walk forward, pause
        at 10 press Enter
        at 30 hold W 60
        at 40 down LeftShift
        at 70 up leftshift
        at 120 press Escape
        """;

    [Theory]
    [InlineData(9, new Key[0])]
    [InlineData(10, new[] { Key.Enter })]
    [InlineData(11, new Key[0])]
    [InlineData(30, new[] { Key.W })]
    [InlineData(40, new[] { Key.W, Key.LeftShift })]
    [InlineData(69, new[] { Key.W, Key.LeftShift })]
    [InlineData(70, new[] { Key.W })]
    [InlineData(89, new[] { Key.W })]
    [InlineData(90, new Key[0])]
    [InlineData(120, new[] { Key.Escape })]
    [InlineData(5000, new Key[0])]
    public void Keys_follow_the_timeline(int frame, Key[] held)
    {
        var script = InputScript.Parse(Walk);

        var input = script.FrameAt(frame);

        Assert.Empty(script.Problems);
        // None and Count are enum members but not real keys, so they are left out before indexing.
        // Both sides are sorted because the order in which keys are listed carries no meaning.
        var down = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count) && input.Keys[(int)k]);
        Assert.Equal(held.OrderBy(k => k), down.OrderBy(k => k));
    }

    [Fact]
    public void Last_frame_is_where_the_last_change_lands()
    {
        // Escape goes down at 120 and its release lands at 121. A script with no instructions
        // gives -1, one before the first frame.
        Assert.Equal(121, InputScript.Parse(Walk).LastFrame);
        Assert.Equal(-1, InputScript.Parse("# nothing\n\n").LastFrame);
    }

    [Fact]
    public void Instructions_for_one_frame_apply_in_written_order()
    {
        var script = InputScript.Parse("at 5 down Q\nat 5 up Q\nat 6 up R\nat 6 down R");

        Assert.False(script.FrameAt(5).Keys[(int)Key.Q]);
        Assert.True(script.FrameAt(6).Keys[(int)Key.R]);
    }

    [Fact]
    public void Click_places_the_pointer_scaled_to_the_window_and_taps_the_left_button()
    {
        // Script coordinates are for a 1280 by 720 window: at 1920 by 1080, 640 becomes 640 * 1920
        // / 1280 = 960. The right button is held for frames 9 and 10.
        var script = InputScript.Parse("at 3 click 640 360\nat 8 mouse 1280 0\nat 9 hold MouseRight 2");

        Assert.False(script.FrameAt(2).MouseButtons[(int)MouseButton.Left]);
        var click = script.FrameAt(3, 1920, 1080);
        Assert.True(click.MouseButtons[(int)MouseButton.Left]);
        Assert.Equal(new Vector2(960f, 540f), click.MousePosition);
        var after = script.FrameAt(4, 1920, 1080);
        Assert.False(after.MouseButtons[(int)MouseButton.Left]);
        Assert.Equal(new Vector2(960f, 540f), after.MousePosition);
        Assert.Equal(new Vector2(640f, 0f), script.FrameAt(8, 640, 360).MousePosition);
        Assert.True(script.FrameAt(10).MouseButtons[(int)MouseButton.Right]);
        Assert.False(script.FrameAt(11).MouseButtons[(int)MouseButton.Right]);
    }

    [Fact]
    public void Merging_adds_scripted_input_over_live_input()
    {
        var script = InputScript.Parse("at 0 down W\nat 2 mouse 100 100");
        var live = new InputFrame { MousePosition = new Vector2(7f, 7f) }.Press(Key.D);

        // Frame 1 comes before the script's first pointer instruction, so the live position has to
        // survive the merge.
        script.MergeInto(1, live);
        Assert.True(live.Keys[(int)Key.W]);
        Assert.True(live.Keys[(int)Key.D]);
        Assert.Equal(new Vector2(7f, 7f), live.MousePosition);

        script.MergeInto(2, live);
        Assert.Equal(new Vector2(100f, 100f), live.MousePosition);
    }

    /// <summary>
    /// Several bad names, such as 5, Count and A,B, are ones that .NET enum parsing would accept,
    /// so the parser has to refuse them itself.
    /// </summary>
    [Theory]
    [InlineData("press W", "expected 'at FRAME'")]
    [InlineData("at", "expected 'at FRAME'")]
    [InlineData("at x down W", "not a frame number")]
    [InlineData("at -3 down W", "not a frame number")]
    [InlineData("at 4 jump W", "unknown instruction 'jump'")]
    [InlineData("at 4 down Banana", "unknown key 'Banana'")]
    [InlineData("at 4 down 5", "unknown key '5'")]
    [InlineData("at 4 down Count", "unknown key 'Count'")]
    [InlineData("at 4 down MouseCount", "unknown key 'MouseCount'")]
    [InlineData("at 4 down A,B", "unknown key 'A,B'")]
    [InlineData("at 4 down W S", "takes one key")]
    [InlineData("at 4 hold W", "takes a key and a number")]
    [InlineData("at 4 hold W 0", "not a positive number")]
    [InlineData("at 4 click 10", "takes X and Y")]
    [InlineData("at 4 mouse 10 NaN", "takes X and Y")]
    public void Bad_lines_are_reported_with_their_number_and_skipped(string bad, string reason)
    {
        // The blank second line still counts, which puts the bad line at 3. The good lines around
        // it prove that parsing carries on.
        var script = InputScript.Parse($"at 1 down W\n\n{bad}\nat 2 down E");

        var problem = Assert.Single(script.Problems);
        Assert.Equal(3, problem.Line);
        Assert.Contains(reason, problem.Reason);
        Assert.Equal(bad, problem.Text);
        var frame = script.FrameAt(2);
        Assert.True(frame.Keys[(int)Key.W]);
        Assert.True(frame.Keys[(int)Key.E]);
    }
}
