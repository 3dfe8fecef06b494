using System.Reflection;
using Quillfen.Audio;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;
using Quillfen.Tests.State;

namespace Quillfen.Tests.Actors;

/// <summary>
/// A running, empty scene with a wired sound manager, for putting actors on. Only three clips make a sound, each
/// at its own level, so <see cref="Heard"/> tells which of them sound at the end of the last frame.
/// </summary>
internal sealed class Stage : IDisposable
{
    [Flags]
    public enum Cue { None = 0, Horn = 1, Blast = 2, Punch = 4 }

    private const float Unit = 1f / 64f;
    private readonly GameStateReset reset = new();
    private readonly int qualityBefore = GraphicsQuality.Level;

    public Stage()
    {
        Engine.Scenes.Register("Stage", _ => { });
        Engine.LoadScene("Stage");
        Host.Step();
        Sound = BuildSoundManager(Scene);
    }

    public HeadlessHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public Scene Scene => Engine.ActiveScene;
    public LogCapture Log { get; } = new();
    public SoundManagerScript Sound { get; }

    /// <summary>The game's own lines, without the engine's scene-load line.</summary>
    public IEnumerable<string> GameLog => Log.Lines.Where(l => !l.StartsWith("Scene '", StringComparison.Ordinal));

    public SceneObject Create(string name, SceneObject? parent = null) => Scene.Create(name, parent);

    public void Step(int frames = 1, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++) Host.Step(frameTime);
    }

    public void RunFor(float seconds, float frameTime = HeadlessHost.DefaultFrameTime) => Host.RunFor(seconds, frameTime);

    /// <summary>The cues sounding at the end of the last frame (their clips last a tenth of a second).</summary>
    public Cue Heard()
    {
        var mixer = Engine.System<AudioMixer>();
        var samples = new float[mixer.QueuedFrames * AudioMixer.Channels];
        mixer.Read(samples);
        return samples.Length == 0 ? Cue.None : (Cue)(int)MathF.Round(samples[^2] / Unit);
    }

    private static SoundManagerScript BuildSoundManager(Scene scene)
    {
        var root = scene.Create("SoundManager");
        root.Add<AudioSource>();
        var manager = root.Add<SoundManagerScript>();
        manager.audioSource_Component = root.Get<AudioSource>()!;
        manager.hornAudioSource_Component = scene.Create("Horn").Add<AudioSource>();
        manager.GameoverAudioSource_Component = scene.Create("Level end").Add<AudioSource>();
        manager.LazerAudioSource_Component = scene.Create("Laser hum").Add<AudioSource>();
        foreach (var field in typeof(SoundManagerScript).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(AudioClip)) continue;
            var cue = field.Name switch
            {
                "horn_Clip" => Cue.Horn,
                "blast_Clip" => Cue.Blast,
                "punchSound" => Cue.Punch,
                _ => Cue.None,
            };
            field.SetValue(manager, new AudioClip(field.Name, Enumerable.Repeat((int)cue * Unit, AudioClip.StandardSampleRate / 10).ToArray()));
        }
        manager.gamePlayTrack = scene.Create("Gameplay music");
        manager.sceneTrackAudioSource_Component = scene.Create("Scene track", manager.gamePlayTrack).Add<AudioSource>();
        var canvas = scene.Create("Settings");
        canvas.Add<Canvas>();
        Image Picture(string name) => scene.Create(name, canvas).Add<Image>();
        SoundRig.WireSwitchImages(manager, Picture);
        return manager;
    }

    public void Dispose()
    {
        Log.Dispose();
        GraphicsQuality.SetLevel(qualityBefore);
        reset.Dispose();
    }
}

/// <summary>A template whose copies count themselves: how many were made, and which are still in the scene.</summary>
internal sealed class CountedTemplate
{
    public CountedTemplate(string name)
    {
        Template = new SceneObject(name);
        Template.Add<CopyCounter>().Tally = this;
    }

    public SceneObject Template { get; }
    public int Made { get; set; }
    public List<SceneObject> Live { get; } = [];
}

internal sealed class CopyCounter : Component
{
    public CountedTemplate Tally = null!;

    protected override void OnCreated()
    {
        Tally.Made++;
        Tally.Live.Add(Object);
    }

    protected override void OnDestroyed() => Tally.Live.Remove(Object);
}
