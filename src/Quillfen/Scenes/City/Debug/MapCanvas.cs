using System.Numerics;

namespace Quillfen.Scenes.City.Debug;

/// <summary>A top-down RGB raster of a ground area: north (-Z) at the top, east (+X) to the right.</summary>
public sealed class MapCanvas
{
    private readonly XzRect _area;
    private readonly float _scale;

    public MapCanvas(XzRect area, float pixelsPerMetre)
    {
        _area = area;
        _scale = pixelsPerMetre;
        Width = (int)MathF.Ceiling(area.Width * pixelsPerMetre);
        Height = (int)MathF.Ceiling(area.Depth * pixelsPerMetre);
        Pixels = new byte[Width * Height * 3];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public Rgb this[int x, int y] => new(Pixels[(y * Width + x) * 3], Pixels[(y * Width + x) * 3 + 1], Pixels[(y * Width + x) * 3 + 2]);

    public (int X, int Y) ToPixel(float x, float z) => ((int)((x - _area.MinX) * _scale), (int)((z - _area.MinZ) * _scale));

    public void Fill(Rgb colour) => FillRect(_area, colour);

    public void FillRect(XzRect r, Rgb colour)
    {
        var (x0, y0) = ToPixel(r.MinX, r.MinZ);
        var (x1, y1) = ToPixel(r.MaxX, r.MaxZ);
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, Math.Max(y0, y1 - 1)); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, Math.Max(x0, x1 - 1)); x++)
                Set(x, y, colour);
    }

    public void OutlineRect(XzRect r, Rgb colour)
    {
        Line(new(r.MinX, 0, r.MinZ), new(r.MaxX, 0, r.MinZ), colour);
        Line(new(r.MaxX, 0, r.MinZ), new(r.MaxX, 0, r.MaxZ), colour);
        Line(new(r.MaxX, 0, r.MaxZ), new(r.MinX, 0, r.MaxZ), colour);
        Line(new(r.MinX, 0, r.MaxZ), new(r.MinX, 0, r.MinZ), colour);
    }

    public void FillEllipse(XzRect r, Rgb colour)
    {
        var (x0, y0) = ToPixel(r.MinX, r.MinZ);
        var (x1, y1) = ToPixel(r.MaxX, r.MaxZ);
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f, rx = (x1 - x0) / 2f, ry = (y1 - y0) / 2f;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = (x - cx) / rx;
                var dy = (y - cy) / ry;
                if (dx * dx + dy * dy <= 1f) Set(x, y, colour);
            }
    }

    public void Disc(Vector3 at, float radiusMetres, Rgb colour) =>
        FillEllipse(XzRect.Around(at.X, at.Z, radiusMetres, radiusMetres), colour);

    public void Circle(Vector3 at, float radiusMetres, Rgb colour)
    {
        for (var i = 0; i < 64; i++)
        {
            var a0 = i * MathF.Tau / 64f;
            var a1 = (i + 1) * MathF.Tau / 64f;
            Line(at + radiusMetres * new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)), at + radiusMetres * new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)), colour);
        }
    }

    public void Line(Vector3 from, Vector3 to, Rgb colour, float dash = 0f)
    {
        var (x0, y0) = ToPixel(from.X, from.Z);
        var (x1, y1) = ToPixel(to.X, to.Z);
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        var dashPixels = dash * _scale;
        for (var i = 0; i <= steps; i++)
        {
            if (dash > 0f && (int)(i / dashPixels) % 2 == 1) continue;
            var t = steps == 0 ? 0f : i / (float)steps;
            Set((int)MathF.Round(x0 + (x1 - x0) * t), (int)MathF.Round(y0 + (y1 - y0) * t), colour);
        }
    }

    /// <summary>Digits in a 3×5 pixel font, each font pixel drawn as a square of <paramref name="size"/> pixels.</summary>
    public void Number(Vector3 at, int value, Rgb colour, int size = 2)
    {
        var (x, y) = ToPixel(at.X, at.Z);
        foreach (var ch in value.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            var glyph = Digits[ch - '0'];
            for (var row = 0; row < 5; row++)
                for (var col = 0; col < 3; col++)
                    if ((glyph[row] >> (2 - col) & 1) != 0)
                        for (var dy = 0; dy < size; dy++)
                            for (var dx = 0; dx < size; dx++)
                                Set(x + col * size + dx, y + row * size + dy, colour);
            x += 4 * size;
        }
    }

    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    private void Set(int x, int y, Rgb c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = (y * Width + x) * 3;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
    }
}
