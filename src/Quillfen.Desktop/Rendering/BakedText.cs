using System.Numerics;
using Raylib_cs;
using Quillfen.Platform.UI;
using Image = Raylib_cs.Image;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Outlined lines of text drawn once, on the CPU, into a texture of their own and then shown as one quad. An outline
/// is the line drawn again in each direction: a big title's copies cost a software rasterizer more than the rest of
/// the UI. Only a line that has stayed the same for a few frames is baked (a counter going up is not), and a baked
/// line no longer shown is let go.
/// </summary>
internal sealed class BakedText(UiFonts fonts) : IDisposable
{
    internal const int SteadyFrames = 8;

    private readonly Dictionary<UiTextRun, Entry> entries = [];
    private readonly List<UiTextRun> stale = [];
    private int frame;

    /// <summary>Call once a frame before the first <see cref="TryGet"/>: lets go of lines last frame did not show.</summary>
    public void BeginFrame()
    {
        frame++;
        foreach (var (run, entry) in entries)
            if (entry.LastFrame < frame - 1) stale.Add(run);
        foreach (var run in stale)
        {
            if (entries[run].Texture.Id != 0) Raylib.UnloadTexture(entries[run].Texture);
            entries.Remove(run);
        }
        stale.Clear();
    }

    /// <summary>The line's texture and where its top-left corner goes on screen, once it is baked.</summary>
    public bool TryGet(UiTextRun run, out Texture2D texture, out Vector2 topLeft)
    {
        texture = default;
        topLeft = default;
        if (run.OutlineWidth <= 0f || run.OutlineColor.A <= 0f || run.Rotation != 0f) return false;
        if (!entries.TryGetValue(run, out var entry)) entry = new Entry { FirstFrame = frame };
        entry.LastFrame = frame;
        if (entry.Texture.Id == 0 && frame - entry.FirstFrame >= SteadyFrames) Bake(run, entry);
        entries[run] = entry;
        texture = entry.Texture;
        topLeft = run.Position + entry.Offset;
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    /// <summary>Shadow, outline copies and the line itself composited into one image, with room around for the outline and the shadow.</summary>
    private void Bake(UiTextRun run, Entry entry)
    {
        var font = fonts.For(run.Bold);
        var glyphs = Glyphs(font, run);
        var pad = (int)MathF.Ceiling(run.OutlineWidth) + 1;
        var shadow = run.ShadowColor.A > 0f ? new Vector2(MathF.Round(run.ShadowOffset.X), MathF.Round(run.ShadowOffset.Y)) : Vector2.Zero;
        var origin = new Vector2(pad - MathF.Min(0f, shadow.X), pad - MathF.Min(0f, shadow.Y));
        var canvas = Raylib.GenImageColor(glyphs.Width + 2 * pad + (int)MathF.Abs(shadow.X), glyphs.Height + 2 * pad + (int)MathF.Abs(shadow.Y),
            Color.Blank);
        var source = new Rectangle(0, 0, glyphs.Width, glyphs.Height);
        void Layer(Vector2 at, Platform.Rendering.Color color) =>
            Raylib.ImageDraw(ref canvas, glyphs, source, new Rectangle(at.X, at.Y, glyphs.Width, glyphs.Height), SceneRenderer.ToRaylib(color));
        if (shadow != Vector2.Zero) Layer(origin + shadow, run.ShadowColor);
        foreach (var d in UiRenderer.OutlineDirections)
            Layer(origin + new Vector2(MathF.Round(d.X * run.OutlineWidth), MathF.Round(d.Y * run.OutlineWidth)), run.OutlineColor);
        Layer(origin, run.Color);
        entry.Texture = Raylib.LoadTextureFromImage(canvas);
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        entry.Offset = -origin;
        Raylib.UnloadImage(canvas);
        Raylib.UnloadImage(glyphs);
    }

    /// <summary>
    /// The line in white, its coverage as alpha. The font's glyph images are grey levels without alpha, so the line
    /// comes out opaque, white on black; its brightness becomes the alpha of a white image.
    /// </summary>
    private Image Glyphs(Font font, UiTextRun run)
    {
        var grey = Raylib.ImageTextEx(font, run.Text, run.Size, fonts.Spacing(font, run.Size), Color.White);
        Raylib.ImageFormat(ref grey, PixelFormat.UncompressedGrayscale);
        var white = Raylib.GenImageColor(grey.Width, grey.Height, Color.White);
        Raylib.ImageAlphaMask(ref white, grey);
        Raylib.UnloadImage(grey);
        Raylib.ImageFormat(ref white, PixelFormat.UncompressedR8G8B8A8);
        return white;
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public Vector2 Offset;
        public int FirstFrame;
        public int LastFrame;
    }
}
