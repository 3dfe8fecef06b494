using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Scenes;

/// <summary>Glides its object at a steady velocity: a slow pan across a backdrop.</summary>
public sealed class CameraDrift : Component
{
    public Vector3 Velocity;

    protected override void OnFrame() => Transform.LocalPosition += Velocity * Clock.DeltaTime;
}
