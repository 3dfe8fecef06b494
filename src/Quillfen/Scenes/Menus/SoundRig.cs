using Quillfen.Audio;
using Quillfen.Content.Sounds;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>A scene's sound manager with its sources, clips and music track, wired the way every scene needs it.</summary>
public static class SoundRig
{
    public static SoundManagerScript Add(Scene scene, string musicName)
    {
        var obj = scene.Create("Sound manager");
        obj.Add<AudioSource>();
        var s = obj.Add<SoundManagerScript>();
        s.audioSource_Component = obj.Get<AudioSource>()!;
        s.hornAudioSource_Component = Source(scene, obj, "Horn", loop: true);
        s.GameoverAudioSource_Component = Source(scene, obj, "Level end", loop: false);
        s.LazerAudioSource_Component = Source(scene, obj, "Laser hum", loop: true);
        s.LazerAudioSource_Component.Clip = SoundLibrary.Get(SoundNames.LaserHum);
        s.LazerAudioSource_Component.PlayWhenSwitchedOn = true;

        SoundManagerClips.FillFromLibrary(s);

        var track = scene.Create("Music track", obj);
        var music = track.Add<AudioSource>();
        music.Clip = SoundLibrary.Get(musicName);
        music.Loop = true;
        music.Volume = 0.6f;
        music.PlayWhenSwitchedOn = true;
        s.sceneTrackAudioSource_Component = music;
        s.gamePlayTrack = track;
        return s;
    }

    /// <summary>For scenes whose settings live elsewhere: the switch images the manager colours, kept out of sight.</summary>
    public static void HideSwitches(Scene scene, SoundManagerScript s)
    {
        var holder = scene.Create("Sound switches (shown in the main menu's settings)", s.Object);
        holder.SetActive(false);
        WireSwitchImages(s, name => scene.Create(name + " switch", holder).Add<Image>());
    }

    /// <summary>Gives the manager every switch and quality image it colours, each made by <paramref name="image"/> from its name.</summary>
    public static void WireSwitchImages(SoundManagerScript s, Func<string, Image> image)
    {
        s.musicButton = image("Music");
        s.musicTick = image("Music tick");
        s.soundButton = image("Sound");
        s.SoundTick = image("Sound tick");
        s.lowButton = image("Low");
        s.LowTick = image("Low tick");
        s.mediumButton = image("Medium");
        s.MediumTick = image("Medium tick");
        s.highButton = image("High");
        s.HighTick = image("High tick");
        s.Tick = image("Tick");
    }

    private static AudioSource Source(Scene scene, SceneObject parent, string name, bool loop)
    {
        var source = scene.Create(name, parent).Add<AudioSource>();
        source.Loop = loop;
        return source;
    }
}
