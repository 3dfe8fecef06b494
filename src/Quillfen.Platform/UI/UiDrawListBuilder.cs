using System.Numerics;

namespace Quillfen.Platform.UI;

/// <summary>Turns one graphic into screen-space draw commands.</summary>
internal static class UiDrawListBuilder
{
    // Scratch space reused from graphic to graphic, so a steady UI lists its frame without allocating.
    [ThreadStatic] private static List<(string Line, Vector2 TopLeft)>? placed;
    [ThreadStatic] private static List<UiVertex>? corners;

    public static void Add(UiDrawList list, UiGraphic graphic, ITextMeasurer measure)
    {
        var layout = graphic.Rect.Layout;
        switch (graphic)
        {
            case Image image:
                AddImage(list, image, layout);
                break;
            case Label label:
                AddLabel(list, label, layout, measure);
                break;
        }
    }

    private static void AddImage(UiDrawList list, Image image, RectLayout layout)
    {
        var color = image.Color;
        var button = image.Object.Get<Button>();
        if (button is { IsOn: true } && button.Target == image) color *= button.CurrentTint;
        var local = corners ??= [];
        ImageGeometry.Build(layout.Local, image.Fill, image.FillAmount, image.FillClockwise, local);
        for (var i = 0; i < local.Count; i++)
            local[i] = local[i] with { Position = Vector2.Transform(local[i].Position, layout.ToScreen) };
        list.AddTriangles(color, image.Sprite, local);
    }

    private static void AddLabel(UiDrawList list, Label label, RectLayout layout, ITextMeasurer measure)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) return;
        var scale = layout.Scale;
        var rotation = layout.ScreenRotation;
        var shadow = Vector2.TransformNormal(label.ShadowOffset, layout.ToScreen);
        var lines = placed ??= [];
        TextLayout.Place(label, layout.Local, measure, lines);
        foreach (var (line, topLeft) in lines)
        {
            if (line.Length == 0) continue;
            list.AddText(new UiTextRun(line, Vector2.Transform(topLeft, layout.ToScreen), label.FontSize * scale, label.Bold, rotation,
                label.Color, label.OutlineWidth * scale, label.OutlineColor, shadow, label.ShadowColor));
        }
    }
}
