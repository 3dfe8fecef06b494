using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Menus;

/// <summary>The display part of the settings dialog: window size, fullscreen and vertical sync, asked of the window through <see cref="DisplaySettings"/>.</summary>
public sealed class DisplayOptions : Component
{
    private static readonly Color On = new(0f, 1f, 0f, 1f);
    private static readonly Color Off = new(1f, 1f, 1f, 1f);

    public Label? sizeText;
    public Image? fullscreenBox;
    public Image? fullscreenTick;
    public Image? vsyncBox;
    public Image? vsyncTick;

    public void WindowSize_OnClick() => DisplaySettings.Current.NextWindowSize();

    public void Fullscreen_OnClick() => DisplaySettings.Current.SetFullscreen(!DisplaySettings.Current.Fullscreen);

    public void VSync_OnClick() => DisplaySettings.Current.SetVSync(!DisplaySettings.Current.VSync);

    // The window's own fullscreen key changes these too, so they are redrawn every frame.
    protected override void OnLateFrame()
    {
        var s = DisplaySettings.Current;
        if (sizeText != null) sizeText.Text = s.Fullscreen ? "Fullscreen" : s.SizeText;
        Show(fullscreenBox, fullscreenTick, s.Fullscreen);
        Show(vsyncBox, vsyncTick, s.VSync);
    }

    private static void Show(Image? box, Image? tick, bool on)
    {
        if (box != null) box.Color = on ? On : Off;
        tick?.Object.SetActive(on);
    }
}
