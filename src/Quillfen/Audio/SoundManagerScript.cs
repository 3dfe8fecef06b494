using System.Numerics;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Audio;

/// <summary>
/// Plays the game's sound cues by name, and owns the music and sound switches (kept for the whole run, never
/// stored) and the graphics quality choice (stored under "Quality"). One sits in each scene, wired by the scene.
/// </summary>
public sealed class SoundManagerScript : Component
{
    public static bool music = true;
    public static bool sound = true;

    private static readonly Color On = Color.Green;
    private static readonly Color Off = Color.White;

    public AudioSource audioSource_Component = null!;
    public AudioSource hornAudioSource_Component = null!;
    public AudioSource GameoverAudioSource_Component = null!;
    public AudioSource LazerAudioSource_Component = null!;
    public AudioClip buttonClick_Clip = null!;
    public AudioClip lightOnOff_Clip = null!;
    public AudioClip selection_Clip = null!;
    public AudioClip mainmenu_Clip = null!;
    public AudioClip horn_Clip = null!;
    public AudioClip seatBelt_Clip = null!;
    public AudioClip parkingComplete_Clip = null!;
    public AudioClip levelComplete_Clip = null!;
    public AudioClip levelFailed_Clip = null!;
    public AudioClip xpIncreament_Clip = null!;
    public AudioClip xpDecreament_Clip = null!;
    public AudioClip carPurchased_Clip = null!;
    public AudioClip timerWarning_Clip = null!;
    public AudioClip robotToCar_Clip = null!;
    public AudioClip carToRobot_Clip = null!;
    public AudioClip blast_Clip = null!;
    public AudioClip punchSound = null!;
    public AudioClip stickManPunchSound = null!;
    public SceneObject gamePlayTrack = null!;
    public AudioSource sceneTrackAudioSource_Component = null!;
    public Image musicButton = null!;
    public Image musicTick = null!;
    public Image soundButton = null!;
    public Image SoundTick = null!;
    public Image lowButton = null!;
    public Image LowTick = null!;
    public Image mediumButton = null!;
    public Image MediumTick = null!;
    public Image highButton = null!;
    public Image HighTick = null!;
    public Image Tick = null!;

    /// <summary>
    /// Plays the cue as <see cref="PlayAudioClip"/> does, a one-shot cue heard from <paramref name="position"/> in the
    /// world: a blast across the city is faint, one beside the hero loud.
    /// </summary>
    public void PlayAudioClipAt(string? currentClipName, Vector3 position)
    {
        placeAt = position;
        try
        {
            PlayAudioClip(currentClipName);
        }
        finally
        {
            placeAt = null;
        }
    }

    private Vector3? placeAt;

    /// <summary>Plays the cue named exactly (case and spacing included); any other text does nothing.</summary>
    public void PlayAudioClip(string? currentClipName)
    {
        switch (currentClipName)
        {
            case "buttonClick": OneShot(buttonClick_Clip); break;
            case "lightOnOff": OneShot(lightOnOff_Clip); break;
            case "selection": SetAndPlay(audioSource_Component, selection_Clip); break;
            case "mainmenu": SetAndPlay(audioSource_Component, mainmenu_Clip); break;
            case "trafficHorn": OneShot(horn_Clip); break;
            case "hornStart": SetAndPlay(hornAudioSource_Component, horn_Clip); break;
            case "hornStop":
                hornAudioSource_Component.Clip = horn_Clip;
                hornAudioSource_Component.Stop();
                break;
            case "levelComplete": LevelEnd(levelComplete_Clip); break;
            case "levelFailed": LevelEnd(levelFailed_Clip); break;
            case "hitCount": OneShot(xpIncreament_Clip); break;
            case "successfullyPurchased": OneShot(carPurchased_Clip); break;
            case "timerWarning": OneShot(timerWarning_Clip); break;
            case "robotToCar": OneShot(robotToCar_Clip); break;
            case "carToRobot": OneShot(carToRobot_Clip); break;
            case "blast": OneShot(blast_Clip); break;
            case "punchSound": OneShot(punchSound); break;
            case "stickManPunchSound": OneShot(stickManPunchSound); break;
        }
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

    /// <summary>Quality 1, 2 or 3: applied, stored (saved with the next explicit save) and shown; anything else is ignored.</summary>
    public void SetQuality(int index)
    {
        if (!ApplyQuality(index)) return;
        ProgressStore.SetInt(ProgressKeys.Quality, index);
        ShowQuality(index);
    }

    protected override void OnStarted()
    {
        LazerAudioSource_Component.Object.SetActive(false);
        audioSource_Component = Object.Get<AudioSource>()!;
        ShowMusic();
        ShowSound();
        var stored = ProgressStore.GetInt(ProgressKeys.Quality, 0);
        if (ApplyQuality(stored)) ShowQuality(stored);
    }

    private void OneShot(AudioClip clip)
    {
        if (placeAt is { } at) audioSource_Component.PlayOneShotAt(clip, at);
        else audioSource_Component.PlayOneShot(clip);
    }

    private static void SetAndPlay(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Play();
    }

    // the order matters: the menu clip stops before the jingle starts, the level's music goes last
    private void LevelEnd(AudioClip jingle)
    {
        audioSource_Component.Stop();
        SetAndPlay(GameoverAudioSource_Component, jingle);
        gamePlayTrack.SetActive(false);
    }

    private void ShowMusic()
    {
        sceneTrackAudioSource_Component.Enabled = music;
        ShowSwitch(musicButton, musicTick, music);
    }

    private void ShowSound()
    {
        Engine!.System<AudioMixer>().ListenerVolume = sound ? 1f : 0f;
        ShowSwitch(soundButton, SoundTick, sound);
    }

    // an absent or unknown level is checked here, so the platform never hears of it
    private static bool ApplyQuality(int index) =>
        index is GraphicsQuality.Low or GraphicsQuality.Medium or GraphicsQuality.High && GraphicsQuality.SetLevel(index);

    private void ShowQuality(int index)
    {
        lowButton.Color = index == GraphicsQuality.Low ? On : Off;
        mediumButton.Color = index == GraphicsQuality.Medium ? On : Off;
        highButton.Color = index == GraphicsQuality.High ? On : Off;
        LowTick.Object.SetActive(index == GraphicsQuality.Low);
        MediumTick.Object.SetActive(index == GraphicsQuality.Medium);
        HighTick.Object.SetActive(index == GraphicsQuality.High);
    }

    private static void ShowSwitch(Image button, Image tick, bool on)
    {
        button.Color = on ? On : Off;
        tick.Object.SetActive(on);
    }
}
