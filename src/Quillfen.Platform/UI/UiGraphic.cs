using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.UI;

/// <summary>Something drawn in a canvas at its object's anchored rectangle (added on first use if missing).</summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;

    /// <summary>Whether the pointer stops here (and so does not reach the game or the graphics below).</summary>
    public bool RaycastTarget = true;

    public AnchoredRect Rect => Object.Get<AnchoredRect>() ?? Object.Add<AnchoredRect>();
}
