using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>While its panel is up and no shown button holds the selection, gives it to the panel's main button, so Enter and the gamepad always have something to press.</summary>
public sealed class KeepSelection : Component
{
    public Button? button;

    protected override void OnSwitchedOn() => Keep();

    protected override void OnLateFrame() => Keep();

    private void Keep()
    {
        if (Engine is not { } engine || button is not { IsOn: true, Interactable: true }) return;
        var ui = engine.System<UiSystem>();
        if (ui.Selected is not { IsOn: true, Interactable: true }) ui.Select(button);
    }
}
