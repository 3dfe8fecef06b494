using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Tween;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Gallery;

/// <summary>Plays a one-off effect again every few seconds, with its sound.</summary>
public sealed class ReplayEffect : Component
{
    public float Interval = 2f;
    public float Offset;

    private float next;

    protected override void OnStarted() => next = Offset;

    protected override void OnFrame()
    {
        if (Clock.Time < next) return;
        next += Interval;
        Get<ParticleSystem>()?.Play();
        Get<AudioSource>()?.Play();
    }
}

/// <summary>Shows each humanoid action in turn and names it on a label.</summary>
public sealed class ActionShowcase : Component
{
    public float SecondsEach = 2f;
    public Label? Caption;

    private float elapsed;
    private int index = -1;

    protected override void OnFrame()
    {
        elapsed -= Clock.DeltaTime;
        if (elapsed > 0f || Get<Animator>() is not { Controller: { } controller } animator) return;
        elapsed = SecondsEach;
        index = (index + 1) % controller.States.Count;
        var state = controller.States[index].Name;
        animator.CrossFade(state, 0.2f);
        if (Caption != null) Caption.Text = $"Humanoid: {state}";
    }
}

/// <summary>Swaps a material's main texture between two at a steady beat, to show the swap reaching the screen.</summary>
public sealed class TextureSwap : Component
{
    public Texture? First;
    public Texture? Second;
    public float Seconds = 1f;

    protected override void OnFrame()
    {
        if (Get<MeshRenderer>()?.Material is not { } material) return;
        material.MainTexture = (int)(Clock.Time / Seconds) % 2 == 0 ? First : Second;
    }
}

/// <summary>Fills its image up and down again, forever.</summary>
public sealed class FillPingPong : Component
{
    public float Seconds = 2f;

    protected override void OnFrame()
    {
        if (Get<Image>() is not { } image) return;
        var t = (float)(Clock.Time / Seconds % 2.0);
        image.FillAmount = t <= 1f ? t : 2f - t;
    }
}

/// <summary>Sends its object back and forth along X with tweens; each finished move starts the next.</summary>
public sealed class TweenShuttle : Component
{
    public float Distance = 6f;
    public float Seconds = 2f;

    private bool outward = true;

    protected override void OnStarted() => MoveOn();

    public void MoveOn()
    {
        var x = Transform.LocalPosition.X + (outward ? Distance : -Distance);
        outward = !outward;
        Tweener.MoveTo(Object, Tweener.Hash("x", x, "time", Seconds, "islocal", true, "easetype", "easeInOutQuad", "oncomplete", nameof(MoveOn)));
    }
}

/// <summary>Sweeps a world-space laser's far end along a short arc.</summary>
public sealed class LaserSweep : Component
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 Sweep = new(1.5f, 0f, 0f);
    public float Rate = 1f;

    protected override void OnFrame()
    {
        if (Get<LineRenderer>() is not { } line) return;
        line.SetPosition(0, From);
        line.SetPosition(1, To + Sweep * MathF.Sin((float)Clock.Time * Rate));
    }
}

/// <summary>Lists on its label the sounds the given sources are playing now.</summary>
public sealed class PlayingSounds : Component
{
    public List<AudioSource> Sources = [];

    private readonly List<string> playing = [];
    private readonly List<string> shown = [];

    protected override void OnFrame()
    {
        playing.Clear();
        foreach (var s in Sources)
        {
            if (s.IsPlaying && s.Clip != null) playing.Add(s.Clip.Name);
        }
        if (Get<Label>() is not { } label || playing.SequenceEqual(shown)) return;
        shown.Clear();
        shown.AddRange(playing);
        label.Text = "Playing: " + (playing.Count == 0 ? "nothing" : string.Join(", ", playing));
    }
}
