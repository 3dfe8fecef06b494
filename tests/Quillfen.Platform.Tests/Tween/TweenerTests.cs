/*
 * Runs Tweener moves frame by frame on a headless host and checks where the object is and how
 * often its callback ran. Fixture builds a menu object carrying a Panel, with a strip as its
 * child; PageMove describes the usual move, 1000 to the left in half a second, ending in a call to
 * the Panel. Time passes only through Frames, so a test starts a move, steps a known number of
 * frames and then compares positions.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Tween;

namespace Quillfen.Platform.Tests.Tween;

public class TweenerTests
{
    /// <summary>
    /// A power of two is exact in binary floating point, so 8 frames add up to exactly 0.5 s and
    /// moves end on a predictable frame.
    /// </summary>
    private const float Frame = 1f / 16f;

    /// <summary>The level strip's panel: its handler counts finished page moves.</summary>
    private sealed class Panel : Component
    {
        public int Ready;
        public object? Argument;
        public Action? Then;

        /// <summary>
        /// Called by name through the "oncomplete" option, so the spelling here and in PageMove
        /// must agree. Ready goes up before Then runs, which lets Then see which completion it is
        /// in.
        /// </summary>
        public void makeReadyToClick()
        {
            Ready++;
            Then?.Invoke();
        }

        public void TakeLevel(int level) => Argument = level;
    }

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Menu;
        public readonly SceneObject Strip;
        public readonly Panel Panel;

        /// <summary>
        /// The menu stands at world x 500, so the strip's local and world positions differ and a
        /// mix-up of the two shows as an error of 500.
        /// </summary>
        public Fixture()
        {
            Menu = Host.Engine.ActiveScene.Create("LevelSelection");
            Menu.Transform.Position = new Vector3(500f, 0f, 0f);
            Panel = Menu.Add<Panel>();
            Strip = Host.Engine.ActiveScene.Create("levelImage_Child", Menu);
        }

        public float LocalX => Strip.Transform.LocalPosition.X;

        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) Host.Step(Frame);
        }

        /// <summary>
        /// The target is worked out from the strip's position at the moment of the call: the first
        /// page goes from 0 to -1000, a second one made at its end goes on to -2000.
        /// </summary>
        public Dictionary<string, object> PageMove(object ease) => Tweener.Hash(
            "x", LocalX - 1000f, "time", 0.5f, "islocal", true, "easetype", ease,
            "oncomplete", "makeReadyToClick", "oncompletetarget", Menu);
    }

    [Fact]
    public void A_linear_page_move_reaches_its_end_on_time_and_calls_back_once()
    {
        var f = new Fixture();
        Assert.True(Tweener.MoveTo(f.Strip, f.PageMove("linear")));

        // 4 frames are 0.25 s, half of the move, hence -500. The end is compared without
        // tolerance, because the move must land on its target exactly.
        f.Frames(4);
        Assert.Equal(-500f, f.LocalX, 3);
        Assert.Equal(0, f.Panel.Ready);
        f.Frames(4);
        Assert.Equal(-1000f, f.LocalX);
        Assert.Equal(1, f.Panel.Ready);
        Assert.False(Tweener.IsMoving(f.Strip));
        // Steps well past the end to show that the callback does not repeat.
        f.Frames(8);
        Assert.Equal(1, f.Panel.Ready);
    }

    /// <summary>
    /// The second number is the eased share at half time: 0.5² = 0.25, 1 - 0.5² = 0.75, 0.5³ =
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInQuad, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.75f)]
    [InlineData(EaseType.EaseInOutCubic, 0.5f)]
    [InlineData(EaseType.EaseInCubic, 0.125f)]
    public void An_ease_shapes_the_way_but_not_the_end(EaseType ease, float halfWay)
    {
        var f = new Fixture();
        Tweener.MoveTo(f.Strip, f.PageMove(ease));
        f.Frames(4);
        Assert.Equal(-1000f * halfWay, f.LocalX, 2);
        f.Frames(4);
        Assert.Equal(-1000f, f.LocalX);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<EaseType> Eases() => new(Enum.GetValues<EaseType>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_runs_from_zero_to_one_and_is_known_by_its_name(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(ease, 1f), 5);
        Assert.True(Ease.TryParse(ease.ToString().ToLowerInvariant(), out var parsed));
        Assert.Equal(ease, parsed);
        // Continuous on the way: no step between neighbouring points larger than a quarter of the range.
        for (var t = 0f; t < 1f; t += 0.001f)
            Assert.True(MathF.Abs(Ease.Evaluate(ease, t + 0.001f) - Ease.Evaluate(ease, t)) < 0.25f);
    }

    [Fact]
    public void Without_islocal_the_axes_are_world_axes()
    {
        var f = new Fixture();
        // The y is given as an int to show that whole numbers are accepted too. World x 100 under
        // a parent at 500 is local -400.
        Tweener.MoveTo(f.Strip, Tweener.Hash("x", 100f, "y", 2, "time", 0.25f));
        f.Frames(4);
        Assert.Equal(new Vector3(100f, 2f, 0f), f.Strip.Transform.Position);
        Assert.Equal(-400f, f.LocalX, 3);
    }

    [Fact]
    public void A_position_with_a_delay_waits_then_moves()
    {
        var f = new Fixture();
        // 4 frames of delay, then 4 frames of move. The time is a double here and the delay a
        // float; both must be understood.
        Tweener.MoveTo(f.Strip, Tweener.Hash("position", new Vector3(1f, 2f, 3f), "islocal", true, "time", 0.25, "delay", 0.25f));
        f.Frames(4);
        Assert.Equal(Vector3.Zero, f.Strip.Transform.LocalPosition);
        f.Frames(4);
        Assert.Equal(new Vector3(1f, 2f, 3f), f.Strip.Transform.LocalPosition);
    }

    /// <summary>
    /// At scale 0.1, 4 frames make 0.025 s of game time, 5% of the half second, so x is -50. At
    /// scale 0 nothing moves, but the move stays alive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, -50f)]
    public void The_time_scale_freezes_or_slows_a_move(float scale, float x)
    {
        var f = new Fixture();
        f.Host.Engine.Clock.TimeScale = scale;
        Tweener.MoveTo(f.Strip, f.PageMove(EaseType.Linear));
        f.Frames(4);
        Assert.Equal(x, f.LocalX, 3);
        Assert.True(Tweener.IsMoving(f.Strip));
        Assert.Equal(0, f.Panel.Ready);
    }

    [Fact]
    public void At_half_time_scale_the_callback_comes_once_after_twice_the_real_time()
    {
        var f = new Fixture();
        f.Host.Engine.Clock.TimeScale = 0.5f;
        Tweener.MoveTo(f.Strip, f.PageMove(EaseType.Linear));

        f.Frames(15); // 0.9375 s real, 0.46875 s of the half-second move
        Assert.Equal(0, f.Panel.Ready);
        f.Frames(1);
        Assert.Equal(1, f.Panel.Ready);
        Assert.Equal(-1000f, f.LocalX);
        f.Frames(16);
        Assert.Equal(1, f.Panel.Ready);
    }

    [Fact]
    public void A_new_move_replaces_the_running_one_without_its_callback()
    {
        var f = new Fixture();
        Tweener.MoveTo(f.Strip, f.PageMove(EaseType.Linear));
        f.Frames(2);
        // The first move would have finished within the 8 frames that follow. A Ready of 0 shows
        // that it was dropped, not completed early or run alongside.
        Tweener.MoveTo(f.Strip, Tweener.Hash("x", 40f, "time", 0.125f, "islocal", true));
        f.Frames(8);
        Assert.Equal(40f, f.LocalX);
        Assert.Equal(0, f.Panel.Ready);
    }

    [Fact]
    public void A_callback_may_start_the_next_move()
    {
        var f = new Fixture();
        f.Panel.Then = () =>
        {
            // Without the check on Ready each completion would start another move and the strip
            // would never stop. Two moves need 16 frames; 20 leave some slack.
            if (f.Panel.Ready == 1) Tweener.MoveTo(f.Strip, f.PageMove(EaseType.Linear));
        };
        Tweener.MoveTo(f.Strip, f.PageMove(EaseType.Linear));
        f.Frames(20);
        Assert.Equal(-2000f, f.LocalX);
        Assert.Equal(2, f.Panel.Ready);
    }

    [Fact]
    public void The_callback_gets_its_argument()
    {
        var f = new Fixture();
        // 0.1 s is 1.6 frames, so the move ends in its second frame and 4 are enough.
        Tweener.MoveTo(f.Strip, Tweener.Hash("x", 1f, "time", 0.1f, "oncomplete", "TakeLevel",
            "oncompletetarget", f.Menu, "oncompleteparams", 7));
        f.Frames(4);
        Assert.Equal(7, f.Panel.Argument);
    }

    [Fact]
    public void Unknown_options_wrong_values_and_missing_methods_are_logged_and_the_move_still_runs()
    {
        using var log = new LogCapture();
        var f = new Fixture();
        // The refused "yes" leaves islocal off, so x is a world coordinate: the strip must end at
        // world 10, where a local 10 would be world 510.
        Tweener.MoveTo(f.Strip, Tweener.Hash("x", 10f, "time", 0.25f, "speed", 3f, "easetype", "wobbly", "islocal", "yes",
            "oncomplete", "makeReadyToClik", "oncompletetarget", f.Menu));
        f.Frames(8);

        Assert.True(log.Contains("Tween on 'levelImage_Child': unknown option 'speed' ignored"));
        Assert.True(log.Contains("option 'easetype' needs an ease, not 'wobbly'"));
        Assert.True(log.Contains("option 'islocal' needs true or false, not 'yes'"));
        // The missing method must be reported once, not again in each later frame.
        Assert.Single(log.Lines, l => l.Contains("no component of 'LevelSelection' has a public method 'makeReadyToClik'"));
        Assert.Equal(10f, f.Strip.Transform.Position.X);
    }

    [Fact]
    public void A_destroyed_object_drops_its_move_and_a_detached_one_cannot_start()
    {
        using var log = new LogCapture();
        var f = new Fixture();
        Tweener.MoveTo(f.Strip, f.PageMove(EaseType.Linear));
        f.Frames(2);
        f.Strip.Destroy();
        f.Frames(10);
        Assert.Equal(0, f.Panel.Ready);
        // The system must let go of the move itself; a silent callback alone would not show that.
        Assert.Equal(0, f.Host.Engine.System<TweenSystem>().Count);

        // This object is made directly and not through a scene, so no TweenSystem would ever step
        // it and MoveTo must refuse.
        Assert.False(Tweener.MoveTo(new SceneObject("Loose"), Tweener.Hash("x", 1f)));
        Assert.True(log.Contains("Tween on 'Loose': the object is in no running scene"));
    }
}
