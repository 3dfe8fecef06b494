using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.UI;

/// <summary>
/// A pressable control: tints its target image by state and calls its handlers when clicked
/// (mouse down and up over it) or submitted (Enter or gamepad A while selected).
/// </summary>
public sealed class Button : Component
{
    /// <summary>The image that shows the state; the one on this object when not set.</summary>
    public Image? TargetImage;

    public Color NormalTint = Color.White;
    public Color HighlightedTint = new(1.3f, 1.3f, 1.35f);
    public Color PressedTint = new(0.7f, 0.7f, 0.75f);
    public Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);
    public bool Interactable = true;

    /// <summary>Called in order on every press.</summary>
    public List<Action> OnClick = [];

    public bool IsHovered { get; internal set; }
    public bool IsHeld { get; internal set; }

    public bool IsSelected => Engine?.FindSystem<UiSystem>()?.Selected == this;

    public Image? Target => TargetImage ?? Get<Image>();

    public Color CurrentTint => TintFor(IsSelected);

    /// <summary>The tint, told whether this is the selected button (the UI drawing it knows without a look-up).</summary>
    internal Color TintFor(bool selected) =>
        !Interactable ? DisabledTint :
        IsHeld && IsHovered ? PressedTint :
        IsHovered || selected ? HighlightedTint : NormalTint;

    /// <summary>Runs the handlers now, as a click would; a failing handler is logged and the rest still run.</summary>
    public void Press()
    {
        if (!Interactable) return;
        foreach (var handler in OnClick.ToArray())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Error($"Button '{Object.Name}' handler failed: {e}");
            }
        }
    }

    protected internal override void OnSwitchedOff()
    {
        IsHovered = false;
        IsHeld = false;
    }

    protected internal override void CopyFrom(Component source, CopyMap map) => OnClick = [.. ((Button)source).OnClick];
}
