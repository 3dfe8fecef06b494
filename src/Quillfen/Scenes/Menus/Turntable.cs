using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Scenes.Menus;

/// <summary>Turns its object slowly about the vertical axis, like a showroom's turning floor.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 12f;

    protected override void OnFrame() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Clock.UnscaledDeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
