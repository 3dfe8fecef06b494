using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Menus;
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// The overlay every menu scene change shows: the two-circle indicator, a line of text and a bar for the
/// background load. Switching the overlay on starts the indicator. Its own canvas draws above everything.
/// </summary>
public static class LoadingOverlay
{
    public static LoadingScript Add(Scene scene)
    {
        var canvas = UiParts.Canvas(scene, "Loading canvas", sortOrder: 50);
        var loading = canvas.Add<LoadingScript>();
        var bg = UiParts.Fill(scene, "Loading", canvas);
        UiParts.Image(bg, MenuKit.Ink.WithAlpha(0.94f));
        var glow = MenuKit.Rect(scene, "Glow", bg.Object, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(420f, 420f));
        UiParts.Glow(glow, MenuKit.Orange.WithAlpha(0.18f));

        var outer = Circle(scene, "Outer circle", bg.Object, 150f, 0.14f, MenuKit.Gold, fill: 0f);
        var inner = Circle(scene, "Inner circle", bg.Object, 108f, 0.16f, MenuKit.Orange, fill: 1f);
        inner.FillClockwise = false;
        loading.loadingBg = bg.Object;
        loading.loading_OutterCircle_Image = outer;
        loading.loading_InnerCircle_Image = inner;

        var title = MenuKit.Text(scene, "Text", bg.Object, new Vector2(0.5f, 0.45f), new Vector2(0f, 130f), new Vector2(600f, 40f),
            UiParts.Spaced("LOADING"), 28f, MenuKit.Muted, bold: true);
        title.Wrap = false;

        var track = MenuKit.Rect(scene, "Progress track", bg.Object, new Vector2(0.5f, 0.45f), new Vector2(0f, 175f), new Vector2(360f, 6f));
        UiParts.Image(track, MenuKit.Muted.WithAlpha(0.2f), MenuTextures.Plate(new Vector2(360f, 6f), 3f));
        var bar = UiParts.Fill(scene, "Progress", track.Object);
        var barImage = UiParts.Image(bar, MenuKit.Gold, MenuTextures.Plate(new Vector2(360f, 6f), 3f));
        barImage.Fill = FillMethod.Horizontal;
        barImage.FillAmount = 0f;
        bg.Object.Add<LoadProgress>().bar = barImage;
        bg.Object.Add<LoadingIndicatorStart>().loading = loading;
        bg.Object.Add<ModalScope>();
        bg.Object.SetActive(false);
        return loading;
    }

    private static Image Circle(Scene scene, string name, SceneObject parent, float size, float thickness, Platform.Rendering.Color color, float fill)
    {
        var rect = MenuKit.Rect(scene, name, parent, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(size, size));
        var image = UiParts.Image(rect, color, UiTextures.Ring(256, thickness));
        image.Fill = FillMethod.Radial;
        image.FillAmount = fill;
        image.RaycastTarget = false;
        return image;
    }
}

/// <summary>Starts the loading indicator whenever the overlay it sits on is switched on.</summary>
public sealed class LoadingIndicatorStart : Component
{
    public LoadingScript? loading;

    protected override void OnSwitchedOn() => loading?.StartLoading();
}

/// <summary>Fills a bar with the progress of the scene being loaded in the background.</summary>
public sealed class LoadProgress : Component
{
    public Image? bar;

    protected override void OnLateFrame()
    {
        if (bar == null) return;
        var target = Engine!.PendingLoad?.Progress ?? 0f;
        bar.FillAmount = MathF.Max(bar.FillAmount, target);
    }
}
