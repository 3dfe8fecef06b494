using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// The streets under the markers: the scene's top-down city picture resampled into a small round texture around
/// the target, turned like the radar. The UI has no masks, so the circle is cut here on the CPU; it is redrawn
/// only when the view moved by about half a pixel or turned by about a pixel at the rim.
/// </summary>
internal sealed class StreetView
{
    private readonly int size;
    private Texture? source;
    private int sourceVersion = -1;
    private Vector2 bakedCentre;
    private Vector2 bakedHeading;
    private float bakedRange = -1f;
    private float bakedOpacity = -1f;

    public StreetView(int size)
    {
        this.size = size;
        // Shown larger than it is: smaller copies would never be sampled, and without them it is refilled in place.
        Texture = new Texture("MiniMapStreets", size, size) { Repeat = false, Mipmaps = false };
    }

    public Texture Texture { get; }

    /// <param name="northWest">World x and z of the picture's top-left corner; rows run south (+Z), columns east (+X).</param>
    /// <param name="range">Metres from the centre to the edge of the circle.</param>
    public void Update(Texture map, Vector2 northWest, float metresPerPixel, RadarFrame frame, Vector3 centre, float range, float opacity)
    {
        var c = new Vector2(centre.X, centre.Z);
        var metresPerBakedPixel = 2f * range / size;
        var turnedAtRim = Vector2.Distance(frame.Forward, bakedHeading) * size / 2f;
        if (map == source && map.Version == sourceVersion && range == bakedRange && opacity == bakedOpacity
            && Vector2.Distance(c, bakedCentre) < metresPerBakedPixel * 0.5f && turnedAtRim < 1f) return;

        source = map;
        sourceVersion = map.Version;
        bakedCentre = c;
        bakedHeading = frame.Forward;
        bakedRange = range;
        bakedOpacity = opacity;
        Redraw(map, northWest, MathF.Max(metresPerPixel, 1e-4f), frame, c, range, opacity);
    }

    private void Redraw(Texture map, Vector2 northWest, float metresPerPixel, RadarFrame frame, Vector2 centre, float range, float opacity)
    {
        var into = Texture.Pixels;
        var from = map.Pixels;
        var half = size / 2f;
        var soft = 1.5f / half;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var i = (y * size + x) * 4;
            // -1..1 across the circle, y down on the radar.
            var u = (x + 0.5f - half) / half;
            var v = (y + 0.5f - half) / half;
            var r = MathF.Sqrt(u * u + v * v);
            var edge = Math.Clamp((1f - r) / soft, 0f, 1f);
            if (edge <= 0f)
            {
                into[i + 3] = 0;
                continue;
            }
            // Radar x runs along the view's right, radar y down is the view's back.
            var world = centre + (frame.Right * u - frame.Forward * v) * range;
            var px = (int)MathF.Floor((world.X - northWest.X) / metresPerPixel);
            var py = (int)MathF.Floor((world.Y - northWest.Y) / metresPerPixel);
            if ((uint)px >= (uint)map.Width || (uint)py >= (uint)map.Height)
            {
                into[i + 3] = 0;
                continue;
            }
            var j = (py * map.Width + px) * 4;
            into[i] = from[j];
            into[i + 1] = from[j + 1];
            into[i + 2] = from[j + 2];
            into[i + 3] = (byte)(from[j + 3] * edge * opacity);
        }
        Texture.MarkChanged();
    }
}
