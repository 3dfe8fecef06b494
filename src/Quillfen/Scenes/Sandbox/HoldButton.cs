using Quillfen.Platform.Core;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// Turns a UI button into a pedal: <see cref="Pressed"/> runs when the pointer goes down on it, <see cref="Released"/> when it
/// lets go or the button switches off, so holding it holds the control.
/// </summary>
public sealed class HoldButton : Component
{
    public Action? Pressed;
    public Action? Released;

    private Button? button;
    private bool held;

    public bool IsHeld => held;

    protected override void OnStarted() => button = Object.Get<Button>();

    protected override void OnFrame()
    {
        var now = button is { IsHeld: true };
        if (now == held) return;
        held = now;
        (now ? Pressed : Released)?.Invoke();
    }

    protected override void OnSwitchedOff()
    {
        if (!held) return;
        held = false;
        Released?.Invoke();
    }
}
