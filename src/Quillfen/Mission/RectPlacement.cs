using System.Numerics;
using Quillfen.Platform.UI;

namespace Quillfen.Mission;

/// <summary>Moves anchored rectangles by their on-screen pivot.</summary>
public static class RectPlacement
{
    /// <summary>
    /// Sets <see cref="AnchoredRect.LocalPosition"/> so that the pivot lands on <paramref name="screenPoint"/>.
    /// The pivot's screen point is affine in the local position, so three samples give the map to invert.
    /// </summary>
    public static void SetWorldPosition(AnchoredRect rect, Vector2 screenPoint)
    {
        rect.LocalPosition = Vector2.Zero;
        var origin = rect.WorldPosition;
        rect.LocalPosition = Vector2.UnitX;
        var alongX = rect.WorldPosition - origin;
        rect.LocalPosition = Vector2.UnitY;
        var alongY = rect.WorldPosition - origin;
        var toScreen = new Matrix3x2(alongX.X, alongX.Y, alongY.X, alongY.Y, 0f, 0f);
        rect.LocalPosition = Matrix3x2.Invert(toScreen, out var toLocal)
            ? Vector2.Transform(screenPoint - origin, toLocal)
            : Vector2.Zero;
    }
}
