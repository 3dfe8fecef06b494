using System.Reflection;
using Quillfen.Audio;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;
using Quillfen.Tests.State;

namespace Quillfen.Tests.Audio;

/// <summary>
/// A scene wired the way the menus and the gameplay scene wire their sound manager. Every clip is a steady
/// level of its own, so the last mixed sample tells which clips are sounding: see <see cref="Heard"/>.
/// </summary>
internal sealed class SoundScene : IDisposable
{
    public const string SceneName = "Sounds";

    /// <summary>What the scene author gave the quality buttons, so a start that leaves them alone shows.</summary>
    public static readonly Color AuthoredColor = new(0.2f, 0.4f, 0.6f);

    private readonly GameStateReset reset = new();
    private readonly int qualityBefore = GraphicsQuality.Level;

    public SoundScene()
    {
        SoundManagerScript.music = true;
        SoundManagerScript.sound = true;
        Clips = typeof(SoundManagerScript).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select((f, i) => new AudioClip(f.Name, Enumerable.Repeat(Level(i), AudioClip.StandardSampleRate).ToArray()))
            .ToDictionary(c => c.Name);
        Host.Engine.Scenes.Register(SceneName, Build);
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public LogCapture Log { get; } = new();

    /// <summary>What was logged, less the engine's own line for each scene load.</summary>
    public IEnumerable<string> GameLog => Log.Lines.Where(l => !(l.StartsWith("Scene '", StringComparison.Ordinal) && l.EndsWith("' loaded", StringComparison.Ordinal)));

    /// <summary>One clip per clip field, named after the field; each one second long.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips { get; }

    public SoundManagerScript Manager { get; private set; } = null!;

    /// <summary>The source that the scene wired as the main one; the manager replaces it with its own.</summary>
    public AudioSource WiredMainSource { get; private set; } = null!;

    public AudioSource MainSource => Manager.Get<AudioSource>()!;
    public AudioSource Horn => Manager.hornAudioSource_Component;
    public AudioSource LevelEnd => Manager.GameoverAudioSource_Component;
    public AudioSource SceneTrack => Manager.sceneTrackAudioSource_Component;
    public float ListenerVolume => Engine.System<AudioMixer>().ListenerVolume;

    /// <summary>Builds the scene and lets its sound manager start.</summary>
    public SoundManagerScript Start()
    {
        Engine.LoadScene(SceneName);
        Host.Step();
        Host.Step();
        return Manager;
    }

    public void Step() => Host.Step();

    /// <summary>The summed levels of the clips sounding at the end of the last frame; see <see cref="LevelOf"/>.</summary>
    public int Heard()
    {
        var mixer = Engine.System<AudioMixer>();
        var samples = new float[mixer.QueuedFrames * AudioMixer.Channels];
        mixer.Read(samples);
        return samples.Length == 0 ? 0 : (int)MathF.Round(samples[^2] / Level(0));
    }

    /// <summary>The steady level of the clip of a field, in whole units: 1 for the first clip field, 2 for the next...</summary>
    public int LevelOf(string clipField) => (int)MathF.Round(Clips[clipField].Samples[0] / Level(0));

    private static float Level(int index) => (index + 1) / 256f;

    private void Build(Scene scene)
    {
        var root = scene.Create("SoundManager");
        root.Add<AudioSource>();
        var manager = root.Add<SoundManagerScript>();
        WiredMainSource = scene.Create("Wired main source").Add<AudioSource>();
        manager.audioSource_Component = WiredMainSource;
        manager.hornAudioSource_Component = scene.Create("Horn").Add<AudioSource>();
        manager.GameoverAudioSource_Component = scene.Create("Level end").Add<AudioSource>();
        manager.LazerAudioSource_Component = scene.Create("Laser hum").Add<AudioSource>();
        foreach (var field in typeof(SoundManagerScript).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(AudioClip)) field.SetValue(manager, Clips[field.Name]);
        }
        manager.gamePlayTrack = scene.Create("Gameplay music");
        var track = scene.Create("Scene track", manager.gamePlayTrack).Add<AudioSource>();
        track.Loop = true;
        manager.sceneTrackAudioSource_Component = track;

        var canvas = scene.Create("Settings");
        canvas.Add<Canvas>();
        Image Picture(string name)
        {
            var image = scene.Create(name, canvas).Add<Image>();
            image.Color = AuthoredColor;
            return image;
        }
        SoundRig.WireSwitchImages(manager, Picture);
        Manager = manager;
    }

    public void Dispose()
    {
        Log.Dispose();
        GraphicsQuality.SetLevel(qualityBefore);
        SoundManagerScript.music = true;
        SoundManagerScript.sound = true;
        reset.Dispose();
    }
}
