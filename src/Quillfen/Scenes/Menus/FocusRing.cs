using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>Shows a frame around its button while the mouse is over it or it holds the keyboard and gamepad selection.</summary>
public sealed class FocusRing : Component
{
    public Button? button;
    public Image? ring;

    protected override void OnLateFrame()
    {
        if (button == null || ring == null) return;
        ring.Enabled = button.Interactable && (button.IsHovered || button.IsSelected);
    }
}
