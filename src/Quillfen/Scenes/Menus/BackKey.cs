using Quillfen.Platform.Core;

namespace Quillfen.Scenes.Menus;

/// <summary>The back key (Escape, gamepad Back or B) for scenes without a menu controller: closes the open dialog, else goes back.</summary>
public sealed class BackKey : Component
{
    /// <summary>Dialogs in order of precedence, each with what backing out of it does.</summary>
    public List<(SceneObject Dialog, Action Close)> dialogs = [];

    /// <summary>What the key does while no dialog is up.</summary>
    public Action? back;

    /// <summary>While this is up (the loading overlay) the key does nothing.</summary>
    public SceneObject? blocker;

    protected override void OnFrame()
    {
        if (!Engine!.Input.BackWentDown || blocker is { ActiveInHierarchy: true }) return;
        foreach (var (dialog, close) in dialogs)
        {
            if (!dialog.ActiveInHierarchy) continue;
            close();
            return;
        }
        back?.Invoke();
    }
}
