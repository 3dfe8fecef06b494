/*
 * Tests the coroutine that types a speech into a label word by word while the speaker's animator
 * has its talking flag set. The constructor wires an animator, a label and the script together and
 * steps one frame; each test then starts a speech with Type and moves game time on with Run. The
 * timings rest on 0.2 s for each word and a further 2 s after each sentence, and are sampled
 * between those moments rather than on them.
 */
using Quillfen.Mission;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.UI;

namespace Quillfen.Tests.Mission;

public sealed class WordByWordScriptTests
{
    private const float Frame = 0.05f;

    private readonly HeadlessHost host = new();
    private readonly WordByWordScript typing;

    public WordByWordScriptTests()
    {
        var scene = host.Engine.ActiveScene;
        var boss = scene.Create("Boss");
        var anim = boss.Add<Animator>();
        anim.Controller = new AnimatorController(HumanoidRig.BoneNames).AddBool(WordByWordScript.TalkingParameter);
        var label = scene.Create("Dialogue").Add<Label>();
        label.Text = "authored";
        typing = scene.Create("Typing").Add<WordByWordScript>();
        typing.anim = anim;
        typing.textComp = label;
        // This frame lets the script start up, which empties the label; a speech begun earlier
        // could be wiped by it.
        host.Step(Frame);
    }

    private string Shown => typing.textComp.Text;
    private bool Talking => typing.anim.GetBool(WordByWordScript.TalkingParameter);

    private void Type(params string[] sentences)
    {
        typing.message = sentences;
        // The routine runs up to its first wait inside this call, so the first word and the
        // talking flag are there before any frame is stepped.
        typing.StartRoutine(typing.TypeText());
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time from now have passed.</summary>
    private void Run(double seconds)
    {
        // Rounded because the float 0.05 is slightly above 0.05: 0.15 / Frame comes to just under
        // 3, and a plain cast would run 2 frames.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) host.Step(Frame);
    }

    [Fact]
    public void Starting_wipes_the_authored_label() => Assert.Equal("", Shown);

    [Fact]
    public void A_two_word_sentence_shows_a_word_at_a_time_and_is_wiped_after_the_sentence_pause()
    {
        using var lines = new LogCapture();
        Type("Hello world");
        Assert.True(Talking);
        Assert.Equal("Hello ", Shown);

        Run(0.1);
        Assert.Equal("Hello ", Shown);
        Run(0.15);
        Assert.Equal("Hello world ", Shown);
        // Now at 2.35 s, just short of the 2.4 s at which the sentence ends.
        Run(2.1);
        Assert.Equal("Hello world ", Shown);
        Assert.True(Talking);
        Run(0.1); // 2.45 s: the last word's 0.2 s and the 2 s pause are over
        Assert.Equal("", Shown);
        Assert.False(Talking);
        Assert.Equal(["Hello", "world"], lines.Lines);
    }

    [Theory]
    [InlineData("", new[] { "" }, " ")]
    [InlineData("a  b", new[] { "a", "", "b" }, "a  b ")]
    [InlineData(" lead", new[] { "", "lead" }, " lead ")]
    public void Words_are_split_at_single_spaces_and_empty_ones_are_typed_and_logged(string sentence, string[] words, string full)
    {
        using var lines = new LogCapture();
        Type(sentence, "next");
        // Stops 0.1 s before the last word's wait ends: three words give 0.5 s, when the third,
        // typed at 0.4 s, is already shown.
        Run(words.Length * 0.2 - 0.1);
        Assert.Equal(full, Shown);
        Assert.EndsWith(" ", Shown);
        Assert.Equal(words, lines.Lines);

        // For three words this reaches 2.7 s, past the wipe at 2.6 s and before the next sentence
        // could add another word.
        Run(2.2);
        Assert.Equal("next ", Shown);
    }

    [Fact]
    public void Text_put_into_the_label_during_typing_stays_in_front_of_the_following_words()
    {
        Type("one two");
        // The label itself holds the typed text: each word is appended to whatever stands there,
        // so this replaces "one " and survives.
        typing.textComp.Text = "[boss] ";
        Run(0.25);
        Assert.Equal("[boss] two ", Shown);
    }

    [Fact]
    public void A_time_scale_of_0_freezes_the_typing()
    {
        Type("one two three");
        host.Engine.Clock.TimeScale = 0f;
        // Frames still run here, but they add no game time, so the wait for the second word
        // doesn't shorten.
        Run(5);
        Assert.Equal("one ", Shown);
        Assert.True(Talking);
        host.Engine.Clock.TimeScale = 1f;
        Run(0.25);
        Assert.Equal("one two ", Shown);
    }

    [Fact]
    public void An_empty_speech_turns_talking_on_and_off_at_once()
    {
        // With no sentence there is nothing to wait for, so the routine finishes within the call
        // and no frame is needed.
        Type();
        Assert.False(Talking);
        Assert.Equal("", Shown);
    }
}
