using System.Numerics;
using System.Runtime.InteropServices;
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

    internal static RectLayout Of(AnchoredRect rect) => Of(rect, SpaceAbove(rect.Object));

    /// <summary>The rectangle placed in its parent's space, worked out by the caller (the UI walks its tree top-down with it).</summary>
    internal static RectLayout Of(AnchoredRect rect, in RectLayout parent)
    {
        var inputs = InputsOf(rect, in parent);
        ref var cache = ref rect.LayoutCache;
        // Public fields can change at any moment, so the cache holds exactly what the layout was worked out from.
        if (cache.Known && LayoutInputs.Same(in cache.Inputs, in inputs)) return cache.Layout;
        cache.Inputs = inputs;
        cache.Layout = Compute(in inputs);
        cache.Known = true;
        cache.InverseKnown = false;
        return cache.Layout;
    }

    /// <summary>Whether a screen point lies in the rectangle, given the layout <see cref="Of(AnchoredRect, in RectLayout)"/> just gave it.</summary>
    internal static bool Contains(AnchoredRect rect, in RectLayout layout, Vector2 screenPoint)
    {
        ref var cache = ref rect.LayoutCache;
        if (!cache.InverseKnown)
        {
            cache.Invertible = Matrix3x2.Invert(layout.ToScreen, out cache.ToLocal);
            cache.InverseKnown = true;
        }
        return cache.Invertible && layout.Local.Contains(Vector2.Transform(screenPoint, cache.ToLocal));
    }

    /// <summary>Where the rectangle would be on a window of <paramref name="screen"/> pixels; worked out afresh, the caches left alone.</summary>
    internal static RectLayout At(AnchoredRect rect, Vector2 screen)
    {
        var inputs = InputsOf(rect, SpaceAbove(rect.Object, screen));
        return Compute(in inputs);
    }

    private static LayoutInputs InputsOf(AnchoredRect rect, in RectLayout parent) =>
        new(parent.Local, parent.ToScreen, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.LocalPosition, rect.Size, rect.Rotation);

    private static RectLayout Compute(in LayoutInputs i)
    {
        var parentLocal = i.ParentLocal;
        var anchorMin = new Vector2(parentLocal.Left, parentLocal.Top) + new Vector2(parentLocal.Width, parentLocal.Height) * i.AnchorMin;
        var anchorMax = new Vector2(parentLocal.Left, parentLocal.Top) + new Vector2(parentLocal.Width, parentLocal.Height) * i.AnchorMax;
        var size = anchorMax - anchorMin + i.Size;
        var pivotInParent = anchorMin + (anchorMax - anchorMin) * i.Pivot + i.LocalPosition;
        var local = new UiRectangle(-size.X * i.Pivot.X, -size.Y * i.Pivot.Y, size.X, size.Y);
        // Counter-clockwise on screen is a negative angle when y runs down.
        var toParent = Matrix3x2.CreateRotation(-i.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(pivotInParent);
        return new RectLayout(local, toParent * i.ParentToScreen);
    }

    /// <summary>The space an object's rectangle is placed in: the nearest canvas or rectangle above it, else the screen.</summary>
    internal static RectLayout SpaceAbove(SceneObject obj) => SpaceAbove(obj, null);

    /// <param name="otherScreen">A window size other than this frame's: the layouts above are then worked out afresh.</param>
    private static RectLayout SpaceAbove(SceneObject obj, Vector2? otherScreen)
    {
        for (var p = obj.Parent; p != null; p = p.Parent)
        {
            // One pass over the components; a canvas wins over a rectangle on the same object.
            AnchoredRect? parent = null;
            var components = p.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var component = components[c];
                if (component.IsDestroyed) continue;
                if (component is Canvas canvas) return CanvasSpace(canvas, otherScreen ?? ScreenOf(obj));
                if (parent == null && component is AnchoredRect rect) parent = rect;
            }
            if (parent != null) return otherScreen is { } other ? At(parent, other) : parent.Layout;
        }
        var screen = otherScreen ?? ScreenOf(obj);
        return new RectLayout(new UiRectangle(0f, 0f, screen.X, screen.Y), Matrix3x2.Identity);
    }

    /// <summary>A canvas's own units over the window of the scene <paramref name="obj"/> is in.</summary>
    internal static RectLayout CanvasSpace(Canvas canvas, SceneObject obj) => CanvasSpace(canvas, ScreenOf(obj));

    private static RectLayout CanvasSpace(Canvas canvas, Vector2 screen)
    {
        var size = canvas.SizeFor(screen);
        return new RectLayout(new UiRectangle(0f, 0f, size.X, size.Y), Matrix3x2.CreateScale(canvas.ScaleFor(screen)));
    }

    private static Vector2 ScreenOf(SceneObject obj) =>
        obj.Scene?.Engine.System<UiSystem>().ScreenSize ?? new Vector2(1280f, 720f);
}

/// <summary>Everything a rectangle's layout is worked out from.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct LayoutInputs(
    UiRectangle ParentLocal, Matrix3x2 ParentToScreen,
    Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 LocalPosition, Vector2 Size, float Rotation)
{
    /// <summary>Bit for bit, so a NaN still matches itself and -0 is not taken for 0.</summary>
    public static bool Same(in LayoutInputs a, in LayoutInputs b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<LayoutInputs>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<LayoutInputs>(in b)));
}

/// <summary>A rectangle's last layout and the inputs it came from.</summary>
internal struct LayoutCache
{
    public bool Known;
    public LayoutInputs Inputs;
    public RectLayout Layout;
    public bool InverseKnown;
    public bool Invertible;
    public Matrix3x2 ToLocal;
}
