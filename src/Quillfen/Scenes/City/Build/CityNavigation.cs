/*
 * Turns the layout into a walking grid: the city bounds set its extent, each sidewalk's outer
 * rectangle becomes ground at kerb height, and obstacle footprints go in as obstacles before the
 * grid is built.
 */
using System.Numerics;
using Quillfen.Platform.Navigation;

namespace Quillfen.Scenes.City.Build;

/// <summary>The city's walking grid: streets at road level, blocks at kerb height, every obstacle's footprint closed.</summary>
public static class CityNavigation
{
    public const float CellSize = 0.5f;
    public const float AgentRadius = 0.3f;

    public static NavGrid Build(CityLayout city)
    {
        var b = city.Bounds;
        var builder = new NavGridBuilder(new Vector2(b.MinX, b.MinZ), new Vector2(b.MaxX, b.MaxZ), CellSize, AgentRadius);
        foreach (var s in city.Sidewalks) builder.AddGround(Footprint(s.Outer), s.KerbHeight);
        foreach (var o in city.Obstacles) builder.AddObstacle(Footprint(o.Footprint));
        return builder.Build();
    }

    /// <summary>
    /// The box is given as a centre with full width and depth, not as corners.
    /// </summary>
    private static NavObstacle Footprint(XzRect r) => NavObstacle.Box(new Vector2(r.CentreX, r.CentreZ), new Vector2(r.Width, r.Depth));
}
