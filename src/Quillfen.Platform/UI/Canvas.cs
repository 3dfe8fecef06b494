using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.UI;

/// <summary>
/// The root of a UI: its rectangle is the whole window, measured in reference units that scale with the window.
/// Canvas units run from the top-left corner, y down.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder;

    private bool scaleKnown;
    private Vector2 scaledScreen;
    private Vector2 scaledReference;
    private float scaledMatch;
    private float scale;

    /// <summary>Screen pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        // Asked by every rectangle placed on the canvas, so the last answer is kept while nothing it depends on changes.
        if (scaleKnown && screen == scaledScreen && ReferenceResolution == scaledReference && MatchWidthOrHeight == scaledMatch) return scale;
        scaledScreen = screen;
        scaledReference = ReferenceResolution;
        scaledMatch = MatchWidthOrHeight;
        scale = WorkOutScale(screen);
        scaleKnown = true;
        return scale;
    }

    private float WorkOutScale(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    /// <summary>The canvas's size in its own units for a window of this size.</summary>
    public Vector2 SizeFor(Vector2 screen) => screen / ScaleFor(screen);

    protected internal override void OnSwitchedOn() => Engine?.System<UiSystem>().Add(this);
    protected internal override void OnSwitchedOff() => Engine?.System<UiSystem>().Remove(this);
}
