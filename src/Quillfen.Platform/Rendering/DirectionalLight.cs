using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Rendering;

/// <summary>A sun: light travelling along its object's forward axis. The most recently switched-on one lights the scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>The direction the light travels, world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnSwitchedOn() => Engine?.System<RenderWorld>().Add(this);
    protected internal override void OnSwitchedOff() => Engine?.System<RenderWorld>().Remove(this);
}
