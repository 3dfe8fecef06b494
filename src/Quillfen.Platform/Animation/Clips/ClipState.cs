using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Animation.Clips;

/// <summary>One clip inside one player: its own time, speed and wrap mode. A negative speed plays it backwards.</summary>
public sealed class ClipState
{
    private SceneObject?[] targets;
    private bool[] resolved;
    private float time;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
        targets = new SceneObject?[clip.Bindings.Count];
        resolved = new bool[clip.Bindings.Count];
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;
    public float Speed { get; set; } = 1f;
    public WrapMode WrapMode { get; set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip. Once clamps it to the clip; Loop keeps it within one length, PingPong within two.</summary>
    public float Time
    {
        get => time;
        set => time = float.IsFinite(value) ? value : 0f;
    }

    public float NormalizedTime
    {
        get => Length > 0f ? time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True when the clip sits at the end that its speed runs toward, so playing it would do nothing.</summary>
    internal bool AtEndForDirection =>
        WrapMode == WrapMode.Once && (Speed >= 0f ? time >= Length : time <= 0f);

    internal void Rewind() => time = Speed >= 0f ? 0f : Length;

    /// <summary>Moves the time on by <paramref name="delta"/> seconds of speed 1; false once a Once clip has ended.</summary>
    internal bool Advance(float delta)
    {
        time += delta * Speed;
        var length = Length;
        switch (WrapMode)
        {
            case WrapMode.Once:
                if (time >= length && Speed > 0f || time <= 0f && Speed < 0f || length <= 0f)
                {
                    time = Math.Clamp(time, 0f, length);
                    return false;
                }
                return true;
            case WrapMode.Loop:
                time = length > 0f ? Repeat(time, length) : 0f;
                return true;
            case WrapMode.PingPong:
                time = length > 0f ? Repeat(time, 2f * length) : 0f;
                return true;
            default:
                return true;
        }
    }

    /// <summary>The time at which the curves are read.</summary>
    internal float SampleTime
    {
        get
        {
            var length = Length;
            if (length <= 0f) return 0f;
            return WrapMode switch
            {
                WrapMode.Loop => Repeat(time, length),
                WrapMode.PingPong => length - MathF.Abs(Repeat(time, 2f * length) - length),
                _ => Math.Clamp(time, 0f, length),
            };
        }
    }

    internal void Apply(SceneObject root)
    {
        var at = SampleTime;
        var bindings = Clip.Bindings;
        if (targets.Length != bindings.Count)
        {
            Array.Resize(ref targets, bindings.Count);
            Array.Resize(ref resolved, bindings.Count);
        }
        for (var i = 0; i < bindings.Count; i++)
        {
            var target = targets[i];
            if (!resolved[i] || target is { IsDestroyed: true })
            {
                resolved[i] = true;
                targets[i] = target = Resolve(root, bindings[i].Path);
                if (target == null) Log.Warning($"Clip '{Clip.Name}' on '{root.Name}': no object at '{bindings[i].Path}'");
            }
            if (target != null) bindings[i].Apply(target, at);
        }
    }

    private static SceneObject? Resolve(SceneObject root, string path)
    {
        if (path.Length == 0) return root;
        var t = root.Transform;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t == null) return null;
        }
        return t.Object;
    }

    private static float Repeat(float t, float length)
    {
        var r = t % length;
        return r < 0f ? r + length : r;
    }
}
