using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>Short ways to put UI objects into a scene being built.</summary>
public static class UiParts
{
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var obj = scene.Create(name);
        obj.Add<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>An object with a rectangle anchored at one point of its parent (0..1 each way, y down).</summary>
    public static AnchoredRect Rect(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = scene.Create(name, parent).Add<AnchoredRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.LocalPosition = position;
        rect.Size = size;
        return rect;
    }

    /// <summary>An object whose rectangle fills its parent.</summary>
    public static AnchoredRect Fill(Scene scene, string name, SceneObject parent)
    {
        var rect = scene.Create(name, parent).Add<AnchoredRect>();
        rect.Stretch();
        return rect;
    }

    public static Image Image(AnchoredRect rect, Color color, Texture? sprite = null)
    {
        var image = rect.Object.Add<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A soft round glow over the rectangle, shaded rather than textured; clicks pass through it.</summary>
    public static Image Glow(AnchoredRect rect, Color color)
    {
        var image = Image(rect, color);
        image.Shape = ImageShape.Glow;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Label(AnchoredRect rect, string text, float size, Color color, bool bold = false)
    {
        var label = rect.Object.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button: a coloured plate with a centred caption, calling <paramref name="onClick"/>.</summary>
    public static Button Button(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Color plate, Action onClick)
    {
        var rect = Rect(scene, name, parent, anchor, position, size);
        Image(rect, plate);
        var button = rect.Object.Add<Button>();
        button.OnClick.Add(onClick);
        var text = Fill(scene, "Caption", rect.Object);
        Label(text, caption, size.Y * 0.42f, Color.White, bold: true);
        return button;
    }

    /// <summary>Letters apart, for small capitals headings.</summary>
    public static string Spaced(string text) => string.Join(" ", text.ToCharArray()).Replace("   ", "     ");
}
