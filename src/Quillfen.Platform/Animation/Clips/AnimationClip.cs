namespace Quillfen.Platform.Animation.Clips;

/// <summary>A named, shared piece of animation: bindings of properties to curves. Players keep their own time.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipBinding> bindings = [];
    private float? length;
    private float keysLength;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>How a player wraps this clip unless its state says otherwise.</summary>
    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<ClipBinding> Bindings => bindings;

    /// <summary>Seconds; the last key of any binding unless set.</summary>
    public float Length
    {
        get => length ?? keysLength;
        set => length = MathF.Max(0f, value);
    }

    public AnimationClip Add(ClipBinding binding)
    {
        bindings.Add(binding);
        keysLength = MathF.Max(keysLength, binding.Length);
        return this;
    }
}
