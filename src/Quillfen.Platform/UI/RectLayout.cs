using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.UI;

/// <summary>An axis-aligned rectangle, y down.</summary>
public readonly record struct UiRectangle(float Left, float Top, float Width, float Height)
{
    public float Right => Left + Width;
    public float Bottom => Top + Height;
    public Vector2 Centre => new(Left + Width / 2f, Top + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Top && p.Y <= Bottom;
}

/// <summary>
/// Where a rectangle is this frame: <see cref="Local"/> is the rectangle around its pivot (the origin) in canvas units,
/// <see cref="ToScreen"/> takes those coordinates to screen pixels.
/// </summary>
public readonly record struct RectLayout(UiRectangle Local, Matrix3x2 ToScreen)
{
    /// <summary>Screen pixels per canvas unit along the rectangle's x axis.</summary>
    public float Scale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>The on-screen turn in degrees, clockwise as seen (y runs down).</summary>
    public float ScreenRotation => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    internal static RectLayout Of(AnchoredRect rect)
    {
        var (parentLocal, parentToScreen) = ParentOf(rect.Object);
        var anchorMin = new Vector2(parentLocal.Left, parentLocal.Top) + new Vector2(parentLocal.Width, parentLocal.Height) * rect.AnchorMin;
        var anchorMax = new Vector2(parentLocal.Left, parentLocal.Top) + new Vector2(parentLocal.Width, parentLocal.Height) * rect.AnchorMax;
        var size = anchorMax - anchorMin + rect.Size;
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * rect.Pivot + rect.LocalPosition;
        var local = new UiRectangle(-size.X * rect.Pivot.X, -size.Y * rect.Pivot.Y, size.X, size.Y);
        // Counter-clockwise on screen is a negative angle when y runs down.
        var toParent = Matrix3x2.CreateRotation(-rect.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotInParent);
        return new RectLayout(local, toParent * parentToScreen);
    }

    private static (UiRectangle Local, Matrix3x2 ToScreen) ParentOf(SceneObject obj)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            if (p.Get<Canvas>() is { } canvas) return CanvasSpace(canvas, obj);
            if (p.Get<AnchoredRect>() is { } parent)
            {
                var l = parent.Layout;
                return (l.Local, l.ToScreen);
            }
        }
        var screen = ScreenOf(obj);
        return (new UiRectangle(0f, 0f, screen.X, screen.Y), Matrix3x2.Identity);
    }

    private static (UiRectangle, Matrix3x2) CanvasSpace(Canvas canvas, SceneObject obj)
    {
        var screen = ScreenOf(obj);
        var size = canvas.SizeFor(screen);
        return (new UiRectangle(0f, 0f, size.X, size.Y), Matrix3x2.CreateScale(canvas.ScaleFor(screen)));
    }

    private static Vector2 ScreenOf(SceneObject obj) =>
        obj.Scene?.Engine.System<UiSystem>().ScreenSize ?? new Vector2(1280f, 720f);
}
