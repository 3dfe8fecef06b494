using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Vehicles;

/// <summary>
/// The on-screen driving buttons: each pointer-down and pointer-up handler holds or lets go of the same named axis or button
/// the keys and the gamepad drive, so a car reads all three alike. Letting go of the controls (switching them off) releases everything.
/// </summary>
public sealed class DrivingControls : Component
{
    public void OnPointerDown_Accelerate() => Map?.SetScreenAxis(InputNames.Vertical, 1f);
    public void OnPointerUp_Accelerate() => Map?.SetScreenAxis(InputNames.Vertical, 0f);
    public void OnPointerDown_Reverse() => Map?.SetScreenAxis(InputNames.Vertical, -1f);
    public void OnPointerUp_Reverse() => Map?.SetScreenAxis(InputNames.Vertical, 0f);
    public void OnPointerDown_Left() => Map?.SetScreenAxis(InputNames.Horizontal, -1f);
    public void OnPointerUp_Left() => Map?.SetScreenAxis(InputNames.Horizontal, 0f);
    public void OnPointerDown_Right() => Map?.SetScreenAxis(InputNames.Horizontal, 1f);
    public void OnPointerUp_Right() => Map?.SetScreenAxis(InputNames.Horizontal, 0f);
    public void OnPointerDown_Brake() => Map?.SetScreenButton(InputNames.Brake, true);
    public void OnPointerUp_Brake() => Map?.SetScreenButton(InputNames.Brake, false);

    /// <summary>A tap on the door button gets in or out like the interact key.</summary>
    public void OnPointerDown_Door() => Map?.SetScreenButton(InputNames.Interact, true);
    public void OnPointerUp_Door() => Map?.SetScreenButton(InputNames.Interact, false);

    protected internal override void OnSwitchedOff()
    {
        if (Map is not { } map) return;
        map.SetScreenAxis(InputNames.Vertical, 0f);
        map.SetScreenAxis(InputNames.Horizontal, 0f);
        map.SetScreenButton(InputNames.Brake, false);
        map.SetScreenButton(InputNames.Interact, false);
    }

    private InputMap? Map => Engine?.System<InputMap>();
}
