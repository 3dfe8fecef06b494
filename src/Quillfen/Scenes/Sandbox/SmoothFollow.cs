using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Scenes.Sandbox;

/// <summary>Keeps its object at a fixed offset from a target, easing after it, looking at a point just above it.</summary>
public sealed class SmoothFollow : Component
{
    public Transform? Target;

    /// <summary>World offset from the target; the view looks back along it.</summary>
    public Vector3 Offset = new(0f, 4.5f, 9f);

    public float LookHeight = 1.5f;

    /// <summary>How quickly the view catches up: the gap shrinks by e each 1 / Sharpness seconds.</summary>
    public float Sharpness = 6f;

    protected override void OnStarted() => Snap();

    protected override void OnLateFrame()
    {
        if (Target == null) return;
        var k = 1f - MathF.Exp(-Sharpness * Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Target.Position + Offset, k);
        Aim();
    }

    public void Snap()
    {
        if (Target == null) return;
        Transform.Position = Target.Position + Offset;
        Aim();
    }

    private void Aim()
    {
        var look = Target!.Position + new Vector3(0f, LookHeight, 0f) - Transform.Position;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(Vector3.Normalize(look), MathF.Abs(look.Y) > 0.99f * look.Length() ? -Vector3.UnitZ : Vector3.UnitY);
    }
}
