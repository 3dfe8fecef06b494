using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;

namespace Quillfen.Bench;

/// <summary>
/// What the player sees and hears each frame: a full menu laid out, hit-tested and listed for drawing,
/// and one second of mixing with a crowd of voices.
/// </summary>
[MemoryDiagnoser]
public class PresentationBenchmarks
{
    private const int MenuControls = 200;
    private const int Voices = 32;

    // The mixer runs at 44.1 kHz; one second at 48 kHz is 48,000 frames of it, in 60 engine frames.
    private const int OutputFrames = 48_000;
    private const int MixFrames = 60;

    private Engine menu = null!;
    private UiDrawList drawList = null!;
    private InputFrame[] pointer = [];
    private int pointerIndex;

    private Engine sound = null!;
    private AudioMixer mixer = null!;
    private float[] device = [];

    [GlobalSetup]
    public void Setup()
    {
        SetupMenu();
        SetupSound();
    }

    /// <summary>One frame of a 200-control menu: hover and hit test under a moving mouse, layout, and the draw list.</summary>
    [Benchmark]
    public int MenuFrame()
    {
        pointerIndex = (pointerIndex + 1) % pointer.Length;
        menu.Step(1f / 60f, pointer[pointerIndex]);
        return menu.System<UiSystem>().BuildDrawList(drawList).Commands.Count;
    }

    /// <summary>48,000 stereo frames of 32 looping voices, drained as a device would.</summary>
    [Benchmark]
    public int MixOneSecond()
    {
        var taken = 0;
        for (var i = 0; i < MixFrames; i++)
        {
            sound.Step(OutputFrames / (float)AudioMixer.SampleRate / MixFrames);
            taken += mixer.Read(device);
        }
        return taken;
    }

    private void SetupMenu()
    {
        menu = new Engine();
        menu.Scenes.Register("Menu", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            // Twenty panels of ten buttons, each an image with a caption below it.
            const int panels = MenuControls / 10;
            for (var p = 0; p < panels; p++)
            {
                var panel = Rect(scene, $"Panel {p}", canvas, new Vector2((p + 0.5f) / panels, 0.5f), Vector2.Zero, new Vector2(62f, 680f));
                panel.Object.Add<Image>();
                for (var row = 0; row < 10; row++)
                {
                    var rect = Rect(scene, $"Row {row}", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 40f + row * 64f), new Vector2(58f, 56f));
                    rect.Object.Add<Image>();
                    rect.Object.Add<Button>().OnClick.Add(() => { });
                    var caption = Rect(scene, "Caption", rect.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 40f));
                    var label = caption.Object.Add<Label>();
                    label.Text = $"Level {p * 10 + row + 1}";
                    label.FontSize = 12f;
                }
            }
        });
        menu.LoadScene("Menu");
        pointer = new InputFrame[97];
        for (var i = 0; i < pointer.Length; i++)
            pointer[i] = new InputFrame { WindowWidth = 1280, WindowHeight = 720, MousePosition = new Vector2(i * 13f % 1280f, i * 29f % 720f), Focused = true };
        drawList = new UiDrawList();
        for (var i = 0; i < 10; i++) MenuFrame();
    }

    private void SetupSound()
    {
        sound = new Engine();
        mixer = sound.System<AudioMixer>();
        device = new float[4096 * AudioMixer.Channels];
        sound.Scenes.Register("Voices", scene =>
        {
            for (var v = 0; v < Voices; v++)
            {
                var source = scene.Create($"Voice {v}").Add<AudioSource>();
                source.Clip = Tone($"tone {v}", 220f + 17f * v);
                source.Loop = true;
                source.Volume = 0.5f;
                source.PlayWhenSwitchedOn = true;
            }
        });
        sound.LoadScene("Voices");
        sound.Step(1f / 60f);
    }

    private static AudioClip Tone(string name, float hertz)
    {
        var samples = new float[AudioClip.StandardSampleRate];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.1f * MathF.Sin(2f * MathF.PI * hertz * i / AudioClip.StandardSampleRate);
        return new AudioClip(name, samples);
    }

    private static AnchoredRect Rect(Platform.Scenes.Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = scene.Create(name, parent).Add<AnchoredRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.LocalPosition = position;
        rect.Size = size;
        return rect;
    }
}
