/*
 * Keeps the music, sound and quality buttons in step with what they control. OnStarted pushes the
 * current state out to the audio source, the mixer and the graphics level, and the public handlers
 * later change one value and push it again through the same private methods. Music and sound live
 * in static fields and are not stored, while quality is read from and written to ProgressStore.
 */
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Menus;

/// <summary>
/// A settings panel with switches of its own (they start off, for the run of the application) and the stored
/// graphics quality: green is on or chosen, white off.
/// </summary>
public sealed class Settings : Component
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public AudioSource? sceneTrackAudioSource_Component;
    public Image? musicButton;
    public Image? soundButton;
    public Image? lowButton;
    public Image? mediumButton;
    public Image? highButton;

    /// <summary>
    /// Static, so the switches survive a scene reload and a new panel shows them as they were left.
    /// </summary>
    public static bool music;
    public static bool sound;

    protected override void OnStarted()
    {
        ShowMusic();
        ShowSound();
        // The value comes from the store, so it is not written back. With nothing stored the
        // default 0 falls outside 1 to 3, and ApplyQuality leaves the level and the button colours
        // untouched.
        ApplyQuality(ProgressStore.GetInt(ProgressKeys.Quality, 0), write: false);
    }

    public void MusicOnOff()
    {
        music = !music;
        ShowMusic();
    }

    public void SoundOnOff()
    {
        sound = !sound;
        ShowSound();
    }

    public void SetQuality(int index) => ApplyQuality(index, write: true);

    private void ShowMusic()
    {
        sceneTrackAudioSource_Component!.Enabled = music;
        musicButton!.Color = music ? Green : White;
    }

    private void ShowSound()
    {
        Engine!.System<AudioMixer>().ListenerVolume = sound ? 1f : 0f;
        soundButton!.Color = sound ? Green : White;
    }

    private void ApplyQuality(int index, bool write)
    {
        // The levels are 1 low, 2 medium and 3 high; rejecting others before SetLevel keeps them
        // out of both the engine and the store.
        if (index is < 1 or > 3) return;
        GraphicsQuality.SetLevel(index);
        if (write) ProgressStore.SetInt(ProgressKeys.Quality, index);
        lowButton!.Color = index == 1 ? Green : White;
        mediumButton!.Color = index == 2 ? Green : White;
        highButton!.Color = index == 3 ? Green : White;
    }
}
