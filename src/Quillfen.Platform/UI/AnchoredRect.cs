using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.UI;

/// <summary>
/// A rectangle placed against its parent's: anchors are fractions of the parent (0, 0 top-left, 1, 1 bottom-right),
/// the pivot a fraction of this rectangle, <see cref="LocalPosition"/> the pivot's offset from its anchor point
/// and <see cref="Size"/> what it adds to the anchors' span. Units are the canvas's; rotation is in degrees,
/// counter-clockwise on screen, about the pivot. The parent is the nearest object above with a rectangle or a canvas.
/// </summary>
public sealed class AnchoredRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 LocalPosition;
    public Vector2 Size = new(100f, 100f);
    public float Rotation;

    internal LayoutCache LayoutCache;

    /// <summary>Turns about the rectangle's own z axis.</summary>
    public void Rotate(float degrees) => Rotation = (Rotation + degrees) % 360f;

    /// <summary>Fills the parent with the given margins (left, top, right, bottom).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        LocalPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
    }

    /// <summary>This frame's placement on the screen.</summary>
    public RectLayout Layout => RectLayout.Of(this);

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 WorldPosition => Vector2.Transform(Vector2.Zero, Layout.ToScreen);

    /// <summary>Corners in screen pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public Vector2[] WorldCorners()
    {
        var l = Layout;
        var r = l.Local;
        return
        [
            Vector2.Transform(new Vector2(r.Left, r.Top), l.ToScreen),
            Vector2.Transform(new Vector2(r.Right, r.Top), l.ToScreen),
            Vector2.Transform(new Vector2(r.Right, r.Bottom), l.ToScreen),
            Vector2.Transform(new Vector2(r.Left, r.Bottom), l.ToScreen),
        ];
    }

    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var l = Layout;
        return RectLayout.Contains(this, in l, screenPoint);
    }
}
