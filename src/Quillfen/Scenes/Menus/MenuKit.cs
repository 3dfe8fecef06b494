using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>How a button looks: its plate colour and caption colour.</summary>
public enum ButtonStyle { Primary, Secondary, Danger, Quiet }

/// <summary>The menus' look in one place: colours, panels, buttons with a focus frame, texts, icons and modal dialogs.</summary>
public static class MenuKit
{
    /// <summary>
    /// Where a screen's centred heading sits: below the band at the top centre that the menus' banner ad takes
    /// (640 by 50 units), so the two never meet; the corners of the top bar stay beside it.
    /// </summary>
    public const float HeadingY = 92f;

    public static readonly Color Ink = new(0.05f, 0.04f, 0.1f);
    public static readonly Color PanelFill = new(0.09f, 0.08f, 0.17f, 0.9f);
    public static readonly Color CardFill = new(0.15f, 0.13f, 0.26f, 0.95f);
    public static readonly Color Gold = new(1f, 0.82f, 0.45f);
    public static readonly Color Muted = new(0.76f, 0.74f, 0.88f);
    public static readonly Color Orange = new(0.96f, 0.52f, 0.2f);
    public static readonly Color Slate = new(0.24f, 0.22f, 0.38f);
    public static readonly Color Brick = new(0.72f, 0.24f, 0.22f);
    public static readonly Color Veil = new(0.02f, 0.01f, 0.05f, 0.7f);

    public static Color PlateOf(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => Orange,
        ButtonStyle.Danger => Brick,
        ButtonStyle.Quiet => new Color(1f, 1f, 1f, 0.08f),
        _ => Slate,
    };

    public static AnchoredRect Rect(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiParts.Rect(scene, name, parent, anchor, position, size);

    /// <summary>A rounded dark panel with a faint gold edge.</summary>
    public static AnchoredRect Panel(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color? fill = null, float radius = 22f)
    {
        var rect = Rect(scene, name, parent, anchor, position, size);
        UiParts.Image(rect, fill ?? PanelFill, MenuTextures.Plate(size, radius));
        var edge = UiParts.Fill(scene, "Edge", rect.Object);
        var edgeImage = UiParts.Image(edge, Gold.WithAlpha(0.28f), MenuTextures.Frame(size, radius, 2f));
        edgeImage.RaycastTarget = false;
        return rect;
    }

    public static Label Text(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, bool bold = false, TextAlignment alignment = TextAlignment.Centre)
    {
        var label = UiParts.Label(Rect(scene, name, parent, anchor, position, size), text, fontSize, color, bold);
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A heading in spaced capitals with a short gold rule under it.</summary>
    public static void Heading(Scene scene, SceneObject parent, Vector2 anchor, Vector2 position, string text, float width = 600f)
    {
        var label = Text(scene, "Heading", parent, anchor, position, new Vector2(width, 48f), UiParts.Spaced(text.ToUpperInvariant()), 34f, Color.White, bold: true);
        label.ShadowOffset = new Vector2(0f, 2f);
        label.Wrap = false;
        var rule = Rect(scene, "Rule", parent, anchor, position + new Vector2(0f, 32f), new Vector2(90f, 3f));
        UiParts.Image(rule, Gold).RaycastTarget = false;
    }

    public static Image Icon(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, float size, Texture texture, Color color)
    {
        var image = UiParts.Image(Rect(scene, name, parent, anchor, position, new Vector2(size, size)), color, texture);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded button with a caption (and an optional icon before it) that runs <paramref name="onClick"/> in order.</summary>
    public static Button Button(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, ButtonStyle style, Texture? icon = null, params Action[] onClick)
    {
        var rect = Rect(scene, name, parent, anchor, position, size);
        UiParts.Image(rect, PlateOf(style), MenuTextures.Plate(size, MathF.Min(14f, size.Y / 2f)));
        var button = rect.Object.Add<Button>();
        button.OnClick.AddRange(onClick);
        var fontSize = MathF.Min(26f, size.Y * 0.4f);
        if (caption.Length > 0)
        {
            var text = UiParts.Fill(scene, "Caption", rect.Object);
            var label = UiParts.Label(text, caption, fontSize, Color.White, bold: true);
            label.ShadowOffset = new Vector2(0f, 1.5f);
            label.ShadowColor = Ink.WithAlpha(0.5f);
            label.Wrap = false;
            if (icon != null) text.LocalPosition = new Vector2(fontSize * 0.7f, 0f);
        }
        if (icon != null)
        {
            var iconSize = fontSize * 1.15f;
            var x = caption.Length > 0 ? -Measure(caption, fontSize) / 2f - iconSize * 0.35f : 0f;
            Icon(scene, "Icon", rect.Object, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), iconSize, icon, Color.White);
        }
        AddFocusRing(scene, button, size, MathF.Min(14f, size.Y / 2f));
        return button;
    }

    /// <summary>The gold frame a button shows while hovered or selected.</summary>
    public static void AddFocusRing(Scene scene, Button button, Vector2 size, float radius)
    {
        var ringSize = size + new Vector2(10f, 10f);
        var rect = Rect(scene, "Focus", button.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, ringSize);
        var ring = UiParts.Image(rect, Gold, MenuTextures.Frame(ringSize, radius + 5f, 3f));
        ring.RaycastTarget = false;
        ring.Enabled = false;
        var focus = button.Object.Add<FocusRing>();
        focus.button = button;
        focus.ring = ring;
    }

    /// <summary>A modal dialog: a veil over everything, a panel with a title and a message. Starts hidden.</summary>
    public static (SceneObject Root, AnchoredRect Panel, ModalScope Modal) Dialog(Scene scene, string name, SceneObject parent,
        Vector2 size, string title, string message)
    {
        var root = UiParts.Fill(scene, name, parent);
        UiParts.Image(root, Veil);
        var glow = Rect(scene, "Glow", root.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 1.6f);
        UiParts.Glow(glow, Orange.WithAlpha(0.12f));
        var panel = Panel(scene, "Panel", root.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (title.Length > 0) Heading(scene, panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 50f), title, size.X - 40f);
        if (message.Length > 0)
        {
            var body = Text(scene, "Message", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 95f + (size.Y - 200f) / 2f),
                new Vector2(size.X - 80f, size.Y - 200f), message, 22f, Muted);
            body.LineSpacing = 1.3f;
        }
        var modal = root.Object.Add<ModalScope>();
        root.Object.SetActive(false);
        return (root.Object, panel, modal);
    }

    /// <summary>Two buttons along a dialog's foot: the first is the safe choice and takes the selection.</summary>
    public static (Button Left, Button Right) DialogButtons(Scene scene, AnchoredRect panel, string left, ButtonStyle leftStyle, Action onLeft,
        string right, ButtonStyle rightStyle, Action onRight)
    {
        var size = new Vector2(200f, 56f);
        var a = Button(scene, left, panel.Object, new Vector2(0.5f, 1f), new Vector2(-115f, -58f), size, left, leftStyle, null, onLeft);
        var b = Button(scene, right, panel.Object, new Vector2(0.5f, 1f), new Vector2(115f, -58f), size, right, rightStyle, null, onRight);
        return (a, b);
    }

    public static Button DialogButton(Scene scene, AnchoredRect panel, string caption, ButtonStyle style, Action onClick) =>
        Button(scene, caption, panel.Object, new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(220f, 56f), caption, style, null, onClick);

    /// <summary>Rough width of a bold line, for placing an icon beside a centred caption.</summary>
    public static float Measure(string text, float fontSize) => text.Length * fontSize * 0.58f;
}
