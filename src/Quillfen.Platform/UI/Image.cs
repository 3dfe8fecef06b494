using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.UI;

public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at the top, clockwise or not.</summary>
    Radial,
}

/// <summary>What an image covers of its rectangle.</summary>
public enum ImageShape
{
    /// <summary>The rectangle, stretching the sprite over it.</summary>
    Rectangle,

    /// <summary>
    /// A soft round glow filling the rectangle, opaque at the centre and clear at the edge, shaded across its
    /// triangles rather than read from a texture: a big glow costs far less to draw without a graphics card.
    /// It has no sprite and is always whole.
    /// </summary>
    Glow,

    /// <summary>
    /// The round part of the rectangle, the sprite stretched over the rectangle as for <see cref="Rectangle"/>: for a
    /// round sprite, whose clear corners would cost as much to draw as the rest without a graphics card. Always whole.
    /// </summary>
    Disc,
}

/// <summary>A plain or textured rectangle, optionally filled only in part, or a soft glow.</summary>
public sealed class Image : UiGraphic
{
    private float fillAmount = 1f;

    /// <summary>Stretched over the rectangle; none draws the plain colour.</summary>
    public Texture? Sprite;

    public ImageShape Shape = ImageShape.Rectangle;

    public FillMethod Fill = FillMethod.None;

    /// <summary>For a radial fill: sweep clockwise from the top.</summary>
    public bool FillClockwise = true;

    /// <summary>How much of the image shows, 0..1; other values are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void CopyFrom(Component source, CopyMap map) => fillAmount = ((Image)source).fillAmount;
}
