/*
 * Checks what the sound manager does with a cue text: which clip sounds, on which source and in
 * what way. Each test starts a SoundScene, plays cues and steps a frame, because Heard reads the
 * samples mixed by that frame. Every clip has a steady level of its own, so the sum heard shows
 * whether just the expected clips are sounding. The state of the three sources and of the gameplay
 * music then tells how the cue was played.
 */
using Quillfen.Platform.Audio;

namespace Quillfen.Tests.Audio;

public sealed class SoundCueTests : IDisposable
{
    private readonly SoundScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// OneShot plays on top of a source without setting its clip. SetAndPlay and SetAndStop assign
    /// the clip first, then start or stop the source. LevelEnd is like SetAndPlay but also switches
    /// the gameplay music off.
    /// </summary>
    public enum Action { OneShot, SetAndPlay, SetAndStop, LevelEnd }

    /// <summary>
    /// Each row holds the cue, the clip field, the source and the way of playing. The clip must be
    /// an exact field name, since the scene keys its clips by it. Cue and clip names may differ,
    /// and trafficHorn and hornStart share one clip on different sources.
    /// </summary>
    public static TheoryData<string, string, string, Action> Cues => new()
    {
        { "buttonClick", "buttonClick_Clip", "main", Action.OneShot },
        { "lightOnOff", "lightOnOff_Clip", "main", Action.OneShot },
        { "selection", "selection_Clip", "main", Action.SetAndPlay },
        { "mainmenu", "mainmenu_Clip", "main", Action.SetAndPlay },
        { "trafficHorn", "horn_Clip", "main", Action.OneShot },
        { "hornStart", "horn_Clip", "horn", Action.SetAndPlay },
        { "hornStop", "horn_Clip", "horn", Action.SetAndStop },
        { "levelComplete", "levelComplete_Clip", "level end", Action.LevelEnd },
        { "levelFailed", "levelFailed_Clip", "level end", Action.LevelEnd },
        { "hitCount", "xpIncreament_Clip", "main", Action.OneShot },
        { "successfullyPurchased", "carPurchased_Clip", "main", Action.OneShot },
        { "timerWarning", "timerWarning_Clip", "main", Action.OneShot },
        { "robotToCar", "robotToCar_Clip", "main", Action.OneShot },
        { "carToRobot", "carToRobot_Clip", "main", Action.OneShot },
        { "blast", "blast_Clip", "main", Action.OneShot },
        { "punchSound", "punchSound", "main", Action.OneShot },
        { "stickManPunchSound", "stickManPunchSound", "main", Action.OneShot },
    };

    /// <summary>
    /// Call it only after the scene has started, because the sources are read from the manager. A
    /// name other than main or horn gives the level end source.
    /// </summary>
    private AudioSource Source(string name) => name switch
    {
        "main" => scene.MainSource,
        "horn" => scene.Horn,
        _ => scene.LevelEnd,
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_clip_on_its_source_in_its_way(string cue, string clipField, string sourceName, Action action)
    {
        var manager = scene.Start();
        var source = Source(sourceName);
        var clip = scene.Clips[clipField];

        manager.PlayAudioClip(cue);
        scene.Step();

        // The sum must equal this one clip's level, so a second clip sounding anywhere would
        // change it.
        var expectedHeard = action == Action.SetAndStop ? 0 : scene.LevelOf(clipField);
        Assert.Equal(expectedHeard, scene.Heard());
        switch (action)
        {
            case Action.OneShot:
                Assert.True(source.IsPlaying);
                Assert.Null(source.Clip); // played on top, the source's own clip untouched
                break;
            case Action.SetAndPlay or Action.LevelEnd:
                Assert.Same(clip, source.Clip);
                // A one-shot leaves the clip unset, so a set clip with a moving play position
                // shows that the source itself was started.
                Assert.True(source.Time > 0f); // its own clip runs
                break;
            case Action.SetAndStop:
                Assert.Same(clip, source.Clip);
                Assert.False(source.IsPlaying);
                break;
        }
        Assert.Equal(action != Action.LevelEnd, manager.gamePlayTrack.ActiveSelf);
        foreach (var other in new[] { scene.MainSource, scene.Horn, scene.LevelEnd }.Where(s => s != source))
            Assert.False(other.IsPlaying, $"{cue} also sounded on {other.Object.Name}");
    }

    /// <summary>
    /// Cues match exactly: other case, added spaces, a clip's field name, an unknown word, an empty
    /// text and null all leave sources, music and log as they were.
    /// </summary>
    [Theory]
    [InlineData("ButtonClick")]
    [InlineData("buttonclick")]
    [InlineData(" buttonClick")]
    [InlineData("buttonClick ")]
    [InlineData("button Click")]
    [InlineData("buttonClick_Clip")]
    [InlineData("seatBelt")]
    [InlineData("LevelComplete")]
    [InlineData("")]
    [InlineData(null)]
    public void A_text_that_is_not_exactly_a_cue_does_nothing(string? text)
    {
        var manager = scene.Start();

        manager.PlayAudioClip(text);
        scene.Step();

        Assert.Equal(0, scene.Heard());
        Assert.All(new[] { scene.MainSource, scene.Horn, scene.LevelEnd }, s => Assert.Null(s.Clip));
        Assert.True(manager.gamePlayTrack.ActiveSelf);
        Assert.Empty(scene.GameLog);
    }

    [Fact]
    public void Two_button_clicks_in_quick_succession_overlap()
    {
        var manager = scene.Start();

        manager.PlayAudioClip("buttonClick");
        scene.Step();
        manager.PlayAudioClip("buttonClick");
        scene.Step();

        // The clips last one second and the clicks are a frame apart, so both still sound. With a
        // clip level of 3 the sum is 6; a restarted clip would give 3.
        Assert.Equal(2 * scene.LevelOf("buttonClick_Clip"), scene.Heard());
    }

    [Theory]
    [InlineData("mainmenu", "levelComplete", "levelComplete_Clip")]
    [InlineData("selection", "levelComplete", "levelComplete_Clip")]
    [InlineData("mainmenu", "levelFailed", "levelFailed_Clip")]
    public void A_level_end_jingle_stops_the_main_source_and_the_gameplay_music(string before, string cue, string jingleField)
    {
        var manager = scene.Start();
        manager.PlayAudioClip(before);
        // The main source now has its own clip running and a click on top, so the jingle has to
        // silence both kinds of playback.
        manager.PlayAudioClip("buttonClick");
        scene.Step();

        manager.PlayAudioClip(cue);
        scene.Step();

        Assert.False(scene.MainSource.IsPlaying);
        Assert.Same(scene.Clips[jingleField], scene.LevelEnd.Clip);
        Assert.True(scene.LevelEnd.IsPlaying);
        Assert.False(manager.gamePlayTrack.ActiveSelf);
        // The scene track is a child of the gameplay music object, so switching off the parent
        // turns it off too.
        Assert.False(scene.SceneTrack.IsOn);
        Assert.Equal(scene.LevelOf(jingleField), scene.Heard());
    }

    [Fact]
    public void Horn_stop_when_the_horn_is_silent_leaves_it_silent_with_the_horn_clip_set()
    {
        var manager = scene.Start();

        manager.PlayAudioClip("hornStop");
        scene.Step();

        Assert.False(scene.Horn.IsPlaying);
        // Stopping assigns the horn clip even when nothing was playing.
        Assert.Same(manager.horn_Clip, scene.Horn.Clip);
        Assert.Equal(0, scene.Heard());

        // The same stop is then tried on a horn that is really sounding.
        manager.PlayAudioClip("hornStart");
        scene.Step();
        manager.PlayAudioClip("hornStop");
        scene.Step();
        Assert.False(scene.Horn.IsPlaying);
        Assert.Equal(0, scene.Heard());
    }
}
