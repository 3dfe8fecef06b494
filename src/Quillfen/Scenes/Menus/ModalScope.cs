using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// Makes a dialog modal while it is up: buttons outside it stop taking presses, so the keyboard and gamepad stay
/// inside, and its first button takes the selection. Closing gives both back as they were.
/// </summary>
public sealed class ModalScope : Component
{
    public Button? firstButton;

    private readonly List<Button> disabled = [];
    private Button? selectedBefore;

    protected override void OnSwitchedOn()
    {
        if (Engine is not { } engine) return;
        var ui = engine.System<UiSystem>();
        selectedBefore = ui.Selected;
        foreach (var b in ui.Buttons)
        {
            if (!b.Interactable || IsInside(b)) continue;
            b.Interactable = false;
            disabled.Add(b);
        }
        ui.Select(firstButton);
    }

    protected override void OnSwitchedOff()
    {
        foreach (var b in disabled)
        {
            if (!b.IsDestroyed) b.Interactable = true;
        }
        disabled.Clear();
        if (Engine is not { } engine) return;
        var ui = engine.System<UiSystem>();
        if (ui.Selected == null || IsInside(ui.Selected)) ui.Select(selectedBefore is { IsDestroyed: false } ? selectedBefore : null);
    }

    private bool IsInside(Button b)
    {
        for (var o = b.Object; o != null; o = o.Parent)
        {
            if (o == Object) return true;
        }
        return false;
    }
}
