/*
 * Lays asphalt at height 0 for roads and intersections, then adds the markings as thin flat
 * rectangles just above it. PaintLines works in along and across terms, and Strip turns these into
 * X and Z, so one set of rules serves both road directions.
 */
using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>Carriageways and intersections in asphalt, lane lines and zebra crossings painted on top.</summary>
internal static class RoadGeometry
{
    /// <summary>
    /// Lifts the paint clear of the asphalt at 0, so the two do not flicker against each other.
    /// </summary>
    private const float PaintHeight = 0.02f;
    /// <summary>
    /// The centre pair sits at offsets of 0.15 either way, so this width leaves a 0.15 gap between
    /// the two lines.
    /// </summary>
    private const float LineWidth = 0.15f;
    private const float DashLength = 3f, DashGap = 4f;
    /// <summary>Lines stop short of the crossings at each end.</summary>
    private const float LineSetBack = 4.5f;

    public static void Add(CityLayout city, CityBatches batches, CityMaterials materials)
    {
        foreach (var road in city.Roads)
        {
            batches.Add(materials.Asphalt, Shapes.Top(road.Surface, 0f, CityTextures.GroundTile), Matrix4x4.Identity, Color.White);
            PaintLines(road, batches, materials.Painted);
        }
        foreach (var crossing in city.Intersections)
            batches.Add(materials.Asphalt, Shapes.Top(crossing.Surface, 0f, CityTextures.GroundTile), Matrix4x4.Identity, Color.White);
        foreach (var crosswalk in city.Crosswalks)
        {
            foreach (var stripe in crosswalk.Stripes)
                batches.Add(materials.Painted, Shapes.Top(stripe, PaintHeight, 1f), Matrix4x4.Identity, Palette.LinePaint);
        }
    }

    private static void PaintLines(RoadSegment road, CityBatches batches, Material paint)
    {
        var alongX = road.Axis == RoadAxis.AlongX;
        var s = road.Surface;
        var start = (alongX ? s.MinX : s.MinZ) + LineSetBack;
        var end = (alongX ? s.MaxX : s.MaxZ) - LineSetBack;
        var centre = alongX ? s.CentreZ : s.CentreX;
        // A double line down the middle, dashes between the two lanes of each direction.
        foreach (var offset in new[] { -0.15f, 0.15f })
            batches.Add(paint, Shapes.Top(Strip(alongX, start, end, centre + offset), PaintHeight, 1f), Matrix4x4.Identity, Palette.CentrePaint);
        foreach (var offset in new[] { -CityTuning.LaneWidth, CityTuning.LaneWidth })
        {
            // Only whole dashes are painted. A road from 0 to 38 has lines from 4.5 to 33.5:
            // dashes start at 4.5, 11.5, 18.5 and 25.5, and one at 32.5 would overrun, so it is
            // dropped.
            for (var a = start; a + DashLength <= end; a += DashLength + DashGap)
                batches.Add(paint, Shapes.Top(Strip(alongX, a, a + DashLength, centre + offset), PaintHeight, 1f), Matrix4x4.Identity, Palette.LinePaint);
        }
    }

    /// <summary>
    /// The across value is the line's middle: 4.5 to 7.5 at 10 along X covers Z 9.925 to 10.075.
    /// </summary>
    private static XzRect Strip(bool alongX, float from, float to, float across) => alongX
        ? new XzRect(from, across - LineWidth / 2f, to, across + LineWidth / 2f)
        : new XzRect(across - LineWidth / 2f, from, across + LineWidth / 2f, to);
}
