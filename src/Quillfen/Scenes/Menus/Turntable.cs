using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Scenes.Menus;

/// <summary>Turns its object slowly about the vertical axis, like a showroom's turning floor, from a chosen starting pose.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 12f;

    /// <summary>The pose a freshly shown car starts from.</summary>
    public float startDegrees;

    /// <summary>Back to the starting pose, for a car that has just been chosen.</summary>
    public void Present() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, startDegrees * MathF.PI / 180f);

    protected override void OnStarted() => Present();

    protected override void OnFrame() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Clock.UnscaledDeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
