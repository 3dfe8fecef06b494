using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The on-foot HUD: health and stamina bars in the bottom-left corner, the held weapon and the keys to press in the bottom-right.</summary>
public static class HeroHud
{
    public const string Name = "HeroHud";

    private static readonly Color Plate = new(0.04f, 0.06f, 0.1f, 0.72f);
    private static readonly Color Trough = new(0f, 0f, 0f, 0.55f);
    // Wide enough for four actions with their keys on one line.
    private const float WeaponWidth = 290f;

    private static readonly Color Caption = new(0.78f, 0.84f, 0.92f);

    /// <summary>The sandbox's keys: fighting, flight and the car.</summary>
    public static KeyHintEntry[] SandboxKeys() =>
    [
        new(InputNames.Punch, "PUNCH"), new(InputNames.Shoot, "SHOOT"), new(InputNames.Fly, "FLY"), new(InputNames.Interact, "CAR"),
    ];

    /// <summary>The HUD with its key line listing <paramref name="keys"/> (the sandbox's when not given); the line is the canvas's <see cref="KeyHint"/>.</summary>
    public static SceneObject Add(Scene scene, ThirdPersonController hero, KeyHintEntry[]? keys = null)
    {
        var canvas = UiParts.Canvas(scene, Name, sortOrder: 5);
        var hud = canvas.Add<CharacterHud>();
        hud.Character = hero;

        var bars = Panel(scene, canvas, "Bars", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(330f, 96f));
        hud.HealthFill = Bar(scene, bars, "Health", 14f, new Color(0.86f, 0.16f, 0.14f));
        hud.StaminaFill = Bar(scene, bars, "Stamina", 54f, new Color(0.95f, 0.72f, 0.12f));

        var weapon = Panel(scene, canvas, "Weapon", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(WeaponWidth, 96f));
        var name = UiParts.Rect(scene, "Name", weapon, new Vector2(0f, 0f), new Vector2(16f, 12f), new Vector2(WeaponWidth - 32f, 40f));
        name.Pivot = Vector2.Zero;
        var label = UiParts.Label(name, "", 30f, Color.White, bold: true);
        label.Alignment = TextAlignment.Left;
        label.ShadowOffset = new Vector2(0f, 2f);
        hud.WeaponLabel = label;
        var line = UiParts.Rect(scene, "Keys", weapon, new Vector2(0f, 0f), new Vector2(16f, 58f), new Vector2(WeaponWidth - 32f, 26f));
        line.Pivot = Vector2.Zero;
        var hint = canvas.Add<KeyHint>();
        hint.Entries = [.. keys ?? SandboxKeys()];
        hint.Label = UiParts.Label(line, KeyHint.Text(Bindings.Defaults(), hint.Entries), 14f, Caption);
        hint.Label.Alignment = TextAlignment.Left;
        hint.Label.Wrap = false;
        return canvas;
    }

    /// <summary>A dark rounded-looking plate with a thin light rim along its top.</summary>
    private static SceneObject Panel(Scene scene, SceneObject canvas, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rect = UiParts.Rect(scene, name, canvas, corner, offset, size);
        rect.Pivot = corner;
        UiParts.Image(rect, Plate).RaycastTarget = false;
        var rim = UiParts.Rect(scene, "Rim", rect.Object, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(size.X, 3f));
        rim.Pivot = new Vector2(0.5f, 0f);
        UiParts.Image(rim, new Color(0.45f, 0.65f, 1f, 0.9f)).RaycastTarget = false;
        return rect.Object;
    }

    /// <summary>A caption over a dark trough with a fill growing from the left.</summary>
    private static Image Bar(Scene scene, SceneObject panel, string caption, float top, Color fill)
    {
        var text = UiParts.Rect(scene, caption + "Caption", panel, Vector2.Zero, new Vector2(16f, top - 2f), new Vector2(120f, 16f));
        text.Pivot = Vector2.Zero;
        UiParts.Label(text, UiParts.Spaced(caption.ToUpperInvariant()), 12f, Caption, bold: true).Alignment = TextAlignment.Left;
        var trough = UiParts.Rect(scene, caption + "Bar", panel, Vector2.Zero, new Vector2(16f, top + 16f), new Vector2(298f, 16f));
        trough.Pivot = Vector2.Zero;
        UiParts.Image(trough, Trough).RaycastTarget = false;
        var fillRect = UiParts.Fill(scene, "Fill", trough.Object);
        var image = UiParts.Image(fillRect, fill);
        image.RaycastTarget = false;
        image.Fill = FillMethod.Horizontal;
        return image;
    }
}
