using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Mission;

/// <summary>Keeps a world-space health bar facing one way however the character under it turns.</summary>
public sealed class HealthSliderScript : Component
{
    public bool UseRelativeRotation = true;
    public Quaternion RelativeRotation = Quaternion.Identity;

    /// <summary>The parent's own turn at start is the one held; a bar with no parent holds its own.</summary>
    protected override void OnStarted() =>
        RelativeRotation = Transform.Parent?.LocalRotation ?? Transform.Rotation;

    protected override void OnFrame()
    {
        if (UseRelativeRotation) Transform.Rotation = RelativeRotation;
    }
}
