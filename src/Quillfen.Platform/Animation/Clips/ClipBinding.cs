using System.Numerics;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Animation.Clips;

/// <summary>
/// One animated property of a clip. The target is found by a path of child names below the player's object
/// ("" for the object itself, "Panel/Title" for a grandchild), so one clip serves every copy of a template.
/// </summary>
public abstract class ClipBinding(string path)
{
    public string Path { get; } = path;

    /// <summary>The time of the binding's last key.</summary>
    public abstract float Length { get; }

    internal abstract void Apply(SceneObject target, float time);
}

public enum TransformChannel { LocalPosition, LocalEulerAngles, LocalScale }

/// <summary>Local position, rotation (degrees) or scale; an axis without a curve keeps its current value.</summary>
public sealed class TransformBinding(string path, TransformChannel channel, Curve? x, Curve? y, Curve? z) : ClipBinding(path)
{
    public TransformChannel Channel { get; } = channel;
    public Curve? X { get; } = x;
    public Curve? Y { get; } = y;
    public Curve? Z { get; } = z;

    public override float Length => MathF.Max(X?.Length ?? 0f, MathF.Max(Y?.Length ?? 0f, Z?.Length ?? 0f));

    internal override void Apply(SceneObject target, float time)
    {
        var t = target.Transform;
        switch (Channel)
        {
            case TransformChannel.LocalPosition: t.LocalPosition = Sample(t.LocalPosition, time); break;
            case TransformChannel.LocalScale: t.LocalScale = Sample(t.LocalScale, time); break;
            default:
                // Reading the angles back only matters for axes without a curve.
                var current = X != null && Y != null && Z != null ? Vector3.Zero : t.LocalEulerAngles;
                t.LocalEulerAngles = Sample(current, time);
                break;
        }
    }

    private Vector3 Sample(Vector3 current, float time) => new(
        X?.Evaluate(time) ?? current.X, Y?.Evaluate(time) ?? current.Y, Z?.Evaluate(time) ?? current.Z);
}

/// <summary>Any float of the target, written through a setter (an image's alpha, a light's intensity...).</summary>
public sealed class FloatBinding(string path, Curve curve, Action<SceneObject, float> setter) : ClipBinding(path)
{
    public Curve Curve { get; } = curve;

    public override float Length => Curve.Length;

    internal override void Apply(SceneObject target, float time) => setter(target, Curve.Evaluate(time));
}

/// <summary>A colour (red, green, blue, alpha from 0 to 1) of the target, written through a setter.</summary>
public sealed class ColorBinding(string path, Curve red, Curve green, Curve blue, Curve alpha, Action<SceneObject, Vector4> setter)
    : ClipBinding(path)
{
    public override float Length => MathF.Max(MathF.Max(red.Length, green.Length), MathF.Max(blue.Length, alpha.Length));

    /// <summary>A straight blend from one colour to another over <paramref name="seconds"/>.</summary>
    public static ColorBinding Between(string path, Vector4 from, Vector4 to, float seconds, Action<SceneObject, Vector4> setter) =>
        new(path, Curve.Linear(0f, from.X, seconds, to.X), Curve.Linear(0f, from.Y, seconds, to.Y),
            Curve.Linear(0f, from.Z, seconds, to.Z), Curve.Linear(0f, from.W, seconds, to.W), setter);

    internal override void Apply(SceneObject target, float time) => setter(target,
        new Vector4(red.Evaluate(time), green.Evaluate(time), blue.Evaluate(time), alpha.Evaluate(time)));
}
