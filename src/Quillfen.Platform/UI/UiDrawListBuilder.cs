using System.Numerics;

namespace Quillfen.Platform.UI;

/// <summary>Turns one graphic into screen-space draw commands.</summary>
internal static class UiDrawListBuilder
{
    // Scratch space reused from graphic to graphic, so a steady UI lists its frame without allocating.
    [ThreadStatic] private static List<(string Line, Vector2 TopLeft)>? placed;
    [ThreadStatic] private static List<UiVertex>? corners;

    /// <summary>
    /// Adds the graphic's commands, placed by <paramref name="layout"/> (its rectangle's layout this frame);
    /// <paramref name="button"/> is the first button on its object, which tints the image it targets.
    /// </summary>
    public static void Add(UiDrawList list, UiGraphic graphic, in RectLayout layout, Button? button, Button? selected, ITextMeasurer measure)
    {
        switch (graphic)
        {
            case Image image:
                AddImage(list, image, layout, button, selected);
                break;
            case Label label:
                AddLabel(list, label, layout, measure);
                break;
        }
    }

    private static void AddImage(UiDrawList list, Image image, in RectLayout layout, Button? button, Button? selected)
    {
        var color = image.Color;
        if (button is { IsOn: true } && button.Target == image) color *= button.TintFor(button == selected);
        var local = corners ??= [];
        if (image.Shape == ImageShape.Glow) ImageGeometry.Glow(layout.Local, local);
        else if (image.Shape == ImageShape.Disc) ImageGeometry.Disc(layout.Local, local);
        else ImageGeometry.Build(layout.Local, image.Fill, image.FillAmount, image.FillClockwise, local);
        for (var i = 0; i < local.Count; i++)
            local[i] = local[i] with { Position = Vector2.Transform(local[i].Position, layout.ToScreen) };
        list.AddTriangles(color, image.Shape == ImageShape.Glow ? null : image.Sprite, local);
    }

    private static void AddLabel(UiDrawList list, Label label, RectLayout layout, ITextMeasurer measure)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) return;
        var scale = layout.Scale;
        var rotation = layout.ScreenRotation;
        var shadow = Vector2.TransformNormal(label.ShadowOffset, layout.ToScreen);
        var lines = placed ??= [];
        TextLayout.Place(label, layout.Local, measure, lines);
        var runs = label.Runs;
        var used = 0;
        foreach (var (line, topLeft) in lines)
        {
            if (line.Length == 0) continue;
            var position = Vector2.Transform(topLeft, layout.ToScreen);
            var size = label.FontSize * scale;
            var outline = label.OutlineWidth * scale;
            if (used == runs.Count || !Matches(runs[used], line, position, size, label, rotation, outline, shadow))
            {
                var run = new UiTextRun(line, position, size, label.Bold, rotation,
                    label.Color, outline, label.OutlineColor, shadow, label.ShadowColor);
                if (used == runs.Count) runs.Add(run);
                else runs[used] = run;
            }
            list.AddText(runs[used++]);
        }
        runs.RemoveRange(used, runs.Count - used);
    }

    /// <summary>Whether last frame's run equals the one this frame would make, so it can be drawn again as it is.</summary>
    private static bool Matches(UiTextRun run, string line, Vector2 position, float size, Label label, float rotation, float outline, Vector2 shadow) =>
        string.Equals(run.Text, line) && run.Position.Equals(position) && run.Size.Equals(size) && run.Bold == label.Bold &&
        run.Rotation.Equals(rotation) && run.Color.Equals(label.Color) && run.OutlineWidth.Equals(outline) &&
        run.OutlineColor.Equals(label.OutlineColor) && run.ShadowOffset.Equals(shadow) && run.ShadowColor.Equals(label.ShadowColor);
}
