/*
 * Checks the settings side of the sound manager: the music and sound switches, the graphics
 * quality and the button colours and ticks that show them. The two switches are static flags which
 * SoundScene turns on before and after each test, so a manager built by a later scene load finds
 * them as the last one left them. Quality lives in two places, the level in force and the progress
 * store, and the tests compare both. Most quality tests first set a known level, so that a change,
 * or the lack of one, can be seen.
 */
using System.Runtime.Loader;
using Quillfen.Audio;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Storage;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Tests.Audio;

public sealed class SoundSwitchTests : IDisposable
{
    private readonly SoundScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A setting that is on has a green button and a visible tick; one that is off has a white
    /// button and a hidden tick.
    /// </summary>
    private static void AssertSwitch(Image button, Image tick, bool on)
    {
        Assert.Equal(on ? Color.Green : Color.White, button.Color);
        Assert.Equal(on, tick.Object.ActiveSelf);
    }

    [Fact]
    public void Start_switches_the_laser_hum_off_and_plays_on_the_source_of_its_own_object()
    {
        var manager = scene.Start();

        Assert.False(manager.LazerAudioSource_Component.Object.ActiveSelf);
        Assert.Same(scene.MainSource, manager.audioSource_Component);
        // The scene wires another source on purpose, so this proves that the manager replaced it
        // with the one on its own object.
        Assert.NotSame(scene.WiredMainSource, manager.audioSource_Component);
    }

    [Fact]
    public void A_fresh_run_starts_with_music_and_sound_on()
    {
        var manager = scene.Start();

        Assert.True(scene.SceneTrack.Enabled);
        AssertSwitch(manager.musicButton, manager.musicTick, on: true);
        Assert.Equal(1f, scene.ListenerVolume);
        AssertSwitch(manager.soundButton, manager.SoundTick, on: true);
    }

    [Fact]
    public void Music_off_silences_only_the_scene_track()
    {
        var manager = scene.Start();
        manager.PlayAudioClip("hornStart");
        manager.PlayAudioClip("buttonClick");

        manager.MusicOnOff();
        scene.Step();

        Assert.False(SoundManagerScript.music);
        Assert.False(scene.SceneTrack.Enabled);
        AssertSwitch(manager.musicButton, manager.musicTick, on: false);
        // The horn and click clips last a second, so they are still sounding one frame later
        // unless the music switch stopped them.
        Assert.True(scene.Horn.IsPlaying);
        Assert.True(scene.MainSource.IsPlaying);
        Assert.Equal(1f, scene.ListenerVolume);

        manager.MusicOnOff();
        // No frame is stepped here: the switch takes effect within the call.
        Assert.True(scene.SceneTrack.Enabled);
        AssertSwitch(manager.musicButton, manager.musicTick, on: true);
    }

    [Fact]
    public void The_switches_hold_across_a_scene_change()
    {
        var first = scene.Start();
        first.MusicOnOff();
        first.SoundOnOff();
        // Sound off works through the listener's volume, which covers all sources, while music off
        // disables a single source.
        Assert.Equal(0f, scene.ListenerVolume);
        AssertSwitch(first.soundButton, first.SoundTick, on: false);

        // Loading the scene again builds new objects and a new manager, so the scene's properties
        // now refer to these. Only the static flags carry the choice over.
        var next = scene.Start();

        Assert.NotSame(first, next);
        Assert.Equal(0f, scene.ListenerVolume);
        AssertSwitch(next.soundButton, next.SoundTick, on: false);
        Assert.False(scene.SceneTrack.Enabled);
        AssertSwitch(next.musicButton, next.musicTick, on: false);

        next.SoundOnOff();
        Assert.Equal(1f, scene.ListenerVolume);
        AssertSwitch(next.soundButton, next.SoundTick, on: true);
    }

    [Fact]
    public void A_restart_of_the_application_turns_music_and_sound_on_again()
    {
        // Both flags are turned off first, so the second copy can show true only if it holds
        // statics of its own.
        scene.Start().MusicOnOff();
        scene.Manager.SoundOnOff();
        Assert.False(SoundManagerScript.music || SoundManagerScript.sound);

        // a second copy of the game's code holds class-wide state the way a new run of the application does
        var fresh = new AssemblyLoadContext("fresh run", isCollectible: true);
        try
        {
            var game = fresh.LoadFromAssemblyPath(typeof(SoundManagerScript).Assembly.Location);
            // The type is fetched by name from the new copy, because typeof would give the one
            // already loaded, with the flags that were just turned off.
            var type = game.GetType(typeof(SoundManagerScript).FullName!)!;
            Assert.Equal(true, type.GetField(nameof(SoundManagerScript.music))!.GetValue(null));
            Assert.Equal(true, type.GetField(nameof(SoundManagerScript.sound))!.GetValue(null));
        }
        finally
        {
            // Unloading is possible because the context was created as collectible; it ends once
            // nothing refers to the copy any more.
            fresh.Unload();
        }
    }

    public static TheoryData<int> Levels => new() { 1, 2, 3 };

    /// <summary>
    /// Just one of the three buttons may be lit: level 2 gives a green medium button with its tick,
    /// and white low and high buttons without.
    /// </summary>
    private void AssertQualityShown(SoundManagerScript manager, int level)
    {
        AssertSwitch(manager.lowButton, manager.LowTick, level == 1);
        AssertSwitch(manager.mediumButton, manager.MediumTick, level == 2);
        AssertSwitch(manager.highButton, manager.HighTick, level == 3);
    }

    /// <summary>
    /// The authored colour is neither the green nor the white of a switch, so a button that was
    /// merely shown as off would fail here too.
    /// </summary>
    private void AssertQualityUntouched(SoundManagerScript manager)
    {
        foreach (var image in new[] { manager.lowButton, manager.mediumButton, manager.highButton })
            Assert.Equal(SoundScene.AuthoredColor, image.Color);
        foreach (var tick in new[] { manager.LowTick, manager.MediumTick, manager.HighTick })
            Assert.True(tick.Object.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Set_quality_applies_stores_and_shows_the_level_without_saving(int level)
    {
        var manager = scene.Start();
        // Begins from a different level, 1 for level 3 and 3 for the others, so the check below
        // cannot pass by chance.
        GraphicsQuality.SetLevel(level == 3 ? 1 : 3);

        manager.SetQuality(level);

        Assert.Equal(level, GraphicsQuality.Level);
        Assert.Equal(level, ProgressStore.GetInt(ProgressKeys.Quality));
        // The value is in the store's memory only: it counts as unsaved and no file exists until
        // something calls Save.
        Assert.True(ProgressStore.Current.HasUnsavedChanges);
        Assert.False(File.Exists(ProgressStore.Current.FilePath));
        AssertQualityShown(manager, level);
    }

    /// <summary>
    /// Valid levels run from 1 to 3; these lie just outside on both sides, with one negative.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Set_quality_of_an_unknown_level_does_nothing(int index)
    {
        var manager = scene.Start();
        GraphicsQuality.SetLevel(2);

        manager.SetQuality(index);

        Assert.Equal(2, GraphicsQuality.Level);
        Assert.False(ProgressStore.HasKey(ProgressKeys.Quality));
        AssertQualityUntouched(manager);
        Assert.Empty(scene.GameLog);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Start_applies_the_stored_quality_without_writing_it_back(int stored)
    {
        ProgressStore.SetInt(ProgressKeys.Quality, stored);
        // Saving first leaves the store without pending changes, so any found at the end would
        // have come from the start.
        ProgressStore.Save();
        GraphicsQuality.SetLevel(stored == 3 ? 1 : 3);

        var manager = scene.Start();

        Assert.Equal(stored, GraphicsQuality.Level);
        AssertQualityShown(manager, stored);
        Assert.False(ProgressStore.Current.HasUnsavedChanges);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-2)]
    public void Start_without_a_usable_stored_quality_applies_nothing_and_logs_nothing(int? stored)
    {
        // Null stands for a key that was never stored; the other values are stored but lie outside
        // 1 to 3.
        if (stored is { } value) ProgressStore.SetInt(ProgressKeys.Quality, value);
        // Level 3 must survive the start, which shows that no fallback level is applied in place
        // of the unusable one.
        GraphicsQuality.SetLevel(3);

        var manager = scene.Start();

        Assert.Equal(3, GraphicsQuality.Level);
        AssertQualityUntouched(manager);
        Assert.Empty(scene.GameLog);
    }

    [Fact]
    public void The_library_fills_every_clip_of_the_sound_manager()
    {
        // This manager is built by hand, without the scene's wiring, so its clips can come only
        // from the library.
        var manager = new Quillfen.Platform.Core.SceneObject("Sound manager").Add<SoundManagerScript>();

        SoundManagerClips.FillFromLibrary(manager);

        var clips = typeof(SoundManagerScript).GetFields()
            .Where(f => f.FieldType == typeof(Quillfen.Platform.Audio.AudioClip))
            .Select(f => (f.Name, Clip: f.GetValue(manager)))
            .ToList();
        // The count keeps the next check from passing on an empty list, and it has to be changed
        // when a clip field is added or removed.
        Assert.Equal(18, clips.Count);
        Assert.All(clips, c => Assert.NotNull(c.Clip));
        Assert.Empty(scene.GameLog);
    }
}
