/*
 * Checks how a ClipPlayer advances a clip, applies its curves to values and transforms, and ends
 * or repeats it. Fixture sets up a panel with one clip that raises Alpha from 0 to 1 in one
 * second, so Alpha can be read as the clip's own time. Tests set speed or time on the clip's
 * state, call Play and move on in eighths of a second. The expected numbers are then plain
 * eighths: 2 give 0.25 and 4 give 0.5.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;

namespace Quillfen.Platform.Tests.Animation;

public class ClipPlayerTests
{
    // Frame times that sum exactly in binary, so "at the end" is not a rounding question.
    private const float Frame = 0.0625f;

    private sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Panel;
        public readonly ClipPlayer Player;
        /// <summary>
        /// The curve gives 0 to 1, so -1 means that no frame has written a value yet.
        /// </summary>
        public float Alpha = -1f;

        public Fixture(WrapMode wrap = WrapMode.Once, bool playAutomatically = false)
        {
            Panel = Host.Engine.ActiveScene.Create("Panel");
            Player = Panel.Add<ClipPlayer>();
            Player.PlayAutomatically = playAutomatically;
            var clip = new AnimationClip("FadeAnimation", wrap)
                .Add(new FloatBinding("", Curve.Linear(0f, 0f, 1f, 1f), (_, v) => Alpha = v));
            Player.AddClip(clip);
        }

        public ClipState Fade => Player["FadeAnimation"]!;

        /// <summary>Steps <paramref name="count"/> eighths of a second, two frames each.</summary>
        public void Eighths(int count)
        {
            // Two frames of 0.0625 seconds make one eighth, 0.125.
            for (var i = 0; i < 2 * count; i++) Host.Step(Frame);
        }
    }

    /// <summary>
    /// The same clip is run both ways: forward from 0 to 1, and at speed -1 from 1 down to 0. Both
    /// pass 0.5 after four eighths, so the halfway check serves both rows.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    public void A_once_clip_reaches_the_far_end_after_its_length_and_stops(float speed, float from, float to)
    {
        var f = new Fixture();
        f.Fade.Speed = speed;
        f.Fade.Time = from;
        f.Player.Play();

        f.Eighths(4);
        Assert.Equal(0.5f, f.Alpha, 5);
        f.Eighths(3);
        Assert.True(f.Player.IsPlaying);
        f.Eighths(1);
        Assert.Equal(to, f.Alpha, 5);
        Assert.False(f.Player.IsPlaying);
        // A clip that runs out keeps its end time, unlike Stop, which sets it back to 0.
        Assert.Equal(to, f.Fade.Time, 5);
    }

    [Fact]
    public void The_screen_fade_plays_forward_then_backward_from_its_length()
    {
        var f = new Fixture();
        f.Player.Play();
        f.Eighths(8);
        Assert.Equal(1f, f.Alpha, 5);

        f.Fade.Speed = -1f;
        // Backward play starts from the time set here, so two eighths later the value is 1 - 0.25
        // = 0.75.
        f.Fade.Time = f.Fade.Length;
        f.Player.Play();
        f.Eighths(2);
        Assert.Equal(0.75f, f.Alpha, 5);
        f.Eighths(6);
        Assert.Equal(0f, f.Alpha, 5);
        Assert.False(f.Player.IsPlaying);
    }

    [Fact]
    public void Playing_a_finished_clip_again_starts_it_over()
    {
        var f = new Fixture();
        f.Player.Play();
        // Ten eighths run past the end, so the clip has already stopped when Play is called again.
        f.Eighths(10);
        f.Player.Play();
        f.Eighths(2);
        Assert.Equal(0.25f, f.Alpha, 5);
        Assert.True(f.Player.IsPlaying);
    }

    [Fact]
    public void Speed_zero_holds_the_clip_playing_at_its_time()
    {
        var f = new Fixture();
        f.Player.Play();
        f.Eighths(2);
        f.Fade.Speed = 0f;
        // Two and a half seconds would end the clip at any normal speed; at zero it neither moves
        // nor counts as finished.
        f.Eighths(20);
        Assert.Equal(0.25f, f.Alpha, 5);
        Assert.True(f.Player.IsPlaying);
        f.Fade.Speed = 1f;
        f.Eighths(2);
        Assert.Equal(0.5f, f.Alpha, 5);
    }

    [Fact]
    public void Stop_leaves_the_values_and_rewinds()
    {
        var f = new Fixture();
        f.Player.Play();
        f.Eighths(3);
        f.Player.Stop();
        // More frames after Stop show that the rewound time is not applied: Alpha stays at 3/8
        // while Time is 0.
        f.Eighths(3);
        Assert.Equal(0.375f, f.Alpha, 5);
        Assert.False(f.Player.IsPlaying);
        Assert.Equal(0f, f.Fade.Time);
    }

    /// <summary>
    /// Ten eighths are 1.25 seconds: Loop gives 1.25 - 1 = 0.25 and PingPong, on its way back, 2 -
    /// 1.25 = 0.75. At 18 eighths PingPong has turned again and gives 2.25 - 2 = 0.25. Loop at
    /// exactly 3 seconds reads as the start, 0, not the end. Once and ClampForever both hold 1, but
    /// only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 12, 1f, false)]
    [InlineData(WrapMode.ClampForever, 12, 1f, true)]
    [InlineData(WrapMode.Loop, 10, 0.25f, true)]
    [InlineData(WrapMode.Loop, 24, 0f, true)]
    [InlineData(WrapMode.PingPong, 10, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 18, 0.25f, true)]
    public void Wrap_modes_decide_what_happens_past_the_end(WrapMode wrap, int eighths, float alpha, bool playing)
    {
        var f = new Fixture(wrap);
        f.Player.Play();
        f.Eighths(eighths);
        Assert.Equal(alpha, f.Alpha, 5);
        Assert.Equal(playing, f.Player.IsPlaying);
    }

    [Fact]
    public void A_time_scale_of_a_tenth_plays_at_a_tenth()
    {
        var f = new Fixture();
        f.Host.Engine.Clock.TimeScale = 0.1f;
        f.Player.Play();
        f.Eighths(8);
        Assert.Equal(0.1f, f.Alpha, 4);
        Assert.True(f.Player.IsPlaying);
    }

    [Fact]
    public void A_disabled_player_holds_its_clip()
    {
        var f = new Fixture();
        f.Player.Play();
        f.Eighths(2);
        f.Player.Enabled = false;
        // Time spent disabled is lost, not caught up: the clip resumes from 0.25 and two eighths
        // later is at 0.5.
        f.Eighths(4);
        Assert.Equal(0.25f, f.Alpha, 5);
        f.Player.Enabled = true;
        f.Eighths(2);
        Assert.Equal(0.5f, f.Alpha, 5);
    }

    [Fact]
    public void Playing_automatically_starts_the_default_clip()
    {
        var f = new Fixture(playAutomatically: true);
        // No test code calls Play here, and four eighths still give the full 0.5, so starting
        // costs no frame.
        f.Eighths(4);
        Assert.Equal(0.5f, f.Alpha, 5);
    }

    [Fact]
    public void A_named_clip_replaces_the_playing_one()
    {
        var f = new Fixture();
        var other = 0f;
        // This curve climbs to 2, so two eighths give 0.5, which cannot be mistaken for the fade's
        // 0.25.
        f.Player.AddClip(new AnimationClip("Pop").Add(new FloatBinding("", Curve.Linear(0f, 0f, 1f, 2f), (_, v) => other = v)));
        f.Player.Play();
        f.Eighths(2);
        Assert.True(f.Player.Play("Pop"));
        f.Eighths(2);
        Assert.False(f.Player.IsClipPlaying("FadeAnimation"));
        // The replaced clip leaves its last value in place; it is neither finished nor reset.
        Assert.Equal(0.25f, f.Alpha, 5);
        Assert.Equal(0.5f, other, 5);
    }

    [Fact]
    public void Transform_curves_move_a_child_found_by_path()
    {
        var f = new Fixture();
        var title = f.Host.Engine.ActiveScene.Create("Title", f.Panel);
        var icon = f.Host.Engine.ActiveScene.Create("Icon", title);
        // The position clip has a curve for X alone; the 7 shows that a channel with a null curve
        // keeps its value.
        icon.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        var pop = new AnimationClip("Pop")
            .Add(new TransformBinding("Title/Icon", TransformChannel.LocalPosition, Curve.Linear(0f, 0f, 1f, 4f), null, null))
            .Add(new TransformBinding("Title", TransformChannel.LocalScale,
                Curve.Linear(0f, 0f, 1f, 1f), Curve.Linear(0f, 0f, 1f, 1f), Curve.Constant(1f)))
            .Add(new TransformBinding("Title", TransformChannel.LocalEulerAngles, null, null, Curve.Linear(0f, 0f, 1f, 90f)));
        f.Player.AddClip(pop);
        f.Player.Play("Pop");
        f.Eighths(4);

        // Half way through, X is 4 * 0.5 = 2. In the same way the scale is 0.5 on X and Y, and the
        // turn about Z is 45 of 90 degrees.
        Assert.Equal(new Vector3(2f, 7f, 0f), icon.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), title.Transform.LocalScale);
        Assert.Equal(45f, title.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Missing_clips_and_paths_are_logged()
    {
        using var log = new LogCapture();
        var f = new Fixture();
        f.Player.AddClip(new AnimationClip("Broken").Add(new FloatBinding("Nope", Curve.Constant(1f), (_, _) => { })));

        Assert.False(f.Player.Play("Missing"));
        f.Player.Play("Broken");
        // Six frames meet the missing path, yet just one line may be logged for it.
        f.Eighths(3);

        Assert.True(log.Contains("'Panel' has no clip named 'Missing'"));
        Assert.Single(log.Lines, l => l.Contains("no object at 'Nope'"));
    }

    [Fact]
    public void A_copy_of_a_template_has_its_own_clip_states()
    {
        var f = new Fixture();
        f.Fade.Speed = 0.5f;
        var copy = f.Host.Engine.Copy(f.Panel, Vector3.Zero, Quaternion.Identity)!;
        var copied = copy.Get<ClipPlayer>()!;

        copied["FadeAnimation"]!.Speed = 2f;

        Assert.Equal(0.5f, f.Fade.Speed);
        // The copy shares the clip itself but has its own state, so a new speed on one does not
        // reach the other.
        Assert.Same(f.Fade.Clip, copied.Clip);
        Assert.Equal(2f, copied["FadeAnimation"]!.Speed);
    }
}
