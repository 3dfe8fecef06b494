using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Characters;

/// <summary>
/// A bar floating above a character's head, turned to face <see cref="View"/>; its <see cref="Fill"/> child is scaled
/// along X to the character's share of health and hidden once the character is dead.
/// </summary>
public sealed class HealthBar : Component
{
    public ThirdPersonCharacter? Character;
    public Transform? Fill;
    /// <summary>The camera it turns to; without one it keeps its rotation.</summary>
    public Transform? View;
    public float HeightAboveHead = 0.4f;

    protected internal override void OnLateFrame()
    {
        if (Character == null) return;
        Transform.Position = Character.Transform.Position + Vector3.UnitY * (Character.StandingHeight + HeightAboveHead);
        if (View != null)
        {
            var toView = View.Position - Transform.Position;
            if (toView.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(-toView, Vector3.UnitY);
        }
        if (Fill == null) return;
        var share = Character.HealthFraction;
        var scale = Fill.LocalScale;
        if (scale.X != share) Fill.LocalScale = new Vector3(share, scale.Y, scale.Z);
        // Grows from the left edge rather than the middle.
        Fill.LocalPosition = new Vector3((share - 1f) / 2f, Fill.LocalPosition.Y, Fill.LocalPosition.Z);
        if (Character.IsDead && Object.ActiveSelf) Object.SetActive(false);
    }
}
