using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quillfen.Platform.UI;

namespace Quillfen.Desktop.Rendering;

/// <summary>What a frame does with the UI's picture.</summary>
internal enum UiPictureUse
{
    /// <summary>The UI is drawn straight onto the screen.</summary>
    None,

    /// <summary>The UI is drawn into the picture, which is then laid over the screen.</summary>
    Make,

    /// <summary>Last frame's picture is laid over the screen.</summary>
    Show,
}

/// <summary>
/// A UI that stays the same from frame to frame (a menu nobody touches) drawn once into a picture of its own and laid
/// over the scene in one pass: a software rasterizer pays for the layers of shade, panels and text once, not every frame.
/// The picture keeps its colours already weighted by their opacity and how much of the scene each pixel hides, so laying
/// it over the scene gives what drawing the layers one by one would. Only the tiles the UI touches are laid over.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    /// <summary>Frames the UI must stay the same first: past the wait before a line of text is baked, so the picture shows it baked.</summary>
    internal const int SteadyFrames = BakedText.SteadyFrames + 2;

    /// <summary>Side of the squares the screen is split into to find what the UI touches.</summary>
    internal const int Tile = 32;

    // The picture's colour weighted by opacity (src alpha, 1 - src alpha), its alpha the share of the scene hidden (1, 1 - src alpha).
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private readonly List<UiDrawCommand> lastCommands = [];
    private readonly List<UiVertex> lastVertices = [];
    private readonly List<int> lastVersions = [];
    private readonly List<int> versions = [];
    private readonly List<(int X, int Y, int Width, int Height)> spans = [];
    private (int Width, int Height, object Quality) lastScreen;
    private int steady;
    private bool pictureMatches;
    private RenderTexture2D picture;

    /// <summary>Compares this frame's list with last frame's: after <see cref="SteadyFrames"/> the same, the picture may stand in.</summary>
    public UiPictureUse Next(UiDrawList list, int width, int height)
    {
        versions.Clear();
        foreach (ref readonly var c in list.CommandSpan) versions.Add(c.Texture?.Version ?? 0);
        // The quality level picks the text outline and the texture filtering the picture shows.
        var screen = (width, height, (object)RenderQuality.Profile);
        var same = screen == lastScreen && list.CommandSpan.SequenceEqual(CollectionsMarshal.AsSpan(lastCommands)) &&
                   list.VertexSpan.SequenceEqual(CollectionsMarshal.AsSpan(lastVertices)) &&
                   CollectionsMarshal.AsSpan(versions).SequenceEqual(CollectionsMarshal.AsSpan(lastVersions));
        if (!same)
        {
            lastScreen = screen;
            lastCommands.Clear();
            lastCommands.AddRange(list.CommandSpan);
            lastVertices.Clear();
            lastVertices.AddRange(list.VertexSpan);
            lastVersions.Clear();
            lastVersions.AddRange(versions);
            steady = 0;
            pictureMatches = false;
            return UiPictureUse.None;
        }
        if (steady < SteadyFrames) steady++;
        if (steady < SteadyFrames) return UiPictureUse.None;
        return pictureMatches ? UiPictureUse.Show : UiPictureUse.Make;
    }

    /// <summary>
    /// Starts drawing the UI into the picture (made anew when the screen's size has changed); false, drawing straight to
    /// the screen, when it cannot be made.
    /// </summary>
    public bool BeginMaking(int width, int height)
    {
        // Laid over the screen texel for pixel.
        if (!ScreenTargets.Fit(ref picture, width, height, TextureFilter.Point)) return false;
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    /// <summary>Ends drawing into the picture; <paramref name="list"/> is what was drawn, for the tiles it touches.</summary>
    public void EndMaking(UiDrawList list, UiFonts fonts)
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Touched(list, fonts, picture.Texture.Width, picture.Texture.Height, spans);
        pictureMatches = true;
    }

    /// <summary>Lays the picture over the screen where the UI touches it, in the batch now active.</summary>
    public void Show()
    {
        var (w, h) = ((float)picture.Texture.Width, (float)picture.Texture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.CheckRenderBatchLimit(spans.Count * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Render textures are stored bottom row first.
        foreach (var (x, y, sw, sh) in spans)
        {
            Corner(x, y, w, h);
            Corner(x, y + sh, w, h);
            Corner(x + sw, y + sh, w, h);
            Corner(x + sw, y, w, h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
    }

    /// <summary>
    /// Runs of tiles, row by row, that any command of <paramref name="list"/> may touch: triangles by their corners,
    /// text by its measured line with room for outline, shadow and the glyphs' overhang; turned text counts as the whole screen.
    /// </summary>
    internal static void Touched(UiDrawList list, ITextMeasurer fonts, int width, int height, List<(int X, int Y, int Width, int Height)> into)
    {
        into.Clear();
        var columns = (width + Tile - 1) / Tile;
        var rows = (height + Tile - 1) / Tile;
        Span<bool> touched = columns * rows <= 8192 ? stackalloc bool[columns * rows] : new bool[columns * rows];
        var vertices = list.VertexSpan;
        foreach (ref readonly var c in list.CommandSpan)
        {
            if (c.Kind == UiDrawKind.Triangles)
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var v in vertices.Slice(c.FirstVertex, c.VertexCount))
                {
                    min = Vector2.Min(min, v.Position);
                    max = Vector2.Max(max, v.Position);
                }
                Mark(touched, columns, rows, min, max);
                continue;
            }
            var run = c.Text!;
            if (run.Rotation != 0f)
            {
                Mark(touched, columns, rows, Vector2.Zero, new Vector2(width, height));
                continue;
            }
            var room = new Vector2(run.OutlineWidth + 2f + run.Size * 0.25f);
            var size = new Vector2(fonts.Width(run.Text, run.Size, run.Bold), run.Size * 1.25f);
            var shadow = Vector2.Abs(run.ShadowOffset);
            Mark(touched, columns, rows, run.Position - room - shadow, run.Position + size + room + shadow);
        }
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
        {
            if (!touched[row * columns + column]) continue;
            var first = column;
            while (column + 1 < columns && touched[row * columns + column + 1]) column++;
            var x = first * Tile;
            var y = row * Tile;
            into.Add((x, y, Math.Min(width, (column + 1) * Tile) - x, Math.Min(height, y + Tile) - y));
        }
    }

    private static void Mark(Span<bool> touched, int columns, int rows, Vector2 min, Vector2 max)
    {
        var c0 = Math.Max(0, (int)MathF.Floor(min.X / Tile));
        var c1 = Math.Min(columns - 1, (int)MathF.Floor(max.X / Tile));
        var r0 = Math.Max(0, (int)MathF.Floor(min.Y / Tile));
        var r1 = Math.Min(rows - 1, (int)MathF.Floor(max.Y / Tile));
        for (var r = r0; r <= r1; r++)
        for (var c = c0; c <= c1; c++)
            touched[r * columns + c] = true;
    }

    private static void Corner(int x, int y, float width, float height)
    {
        Rlgl.TexCoord2f(x / width, 1f - y / height);
        Rlgl.Vertex2f(x, y);
    }
}
