using System.Numerics;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// Builds a <see cref="NavGrid"/> from footprints on the ground. The area is a rectangle in world XZ
/// (a <see cref="Vector2"/> holds world (X, Z)); cells outside every obstacle are open at the ground height.
/// </summary>
/// <remarks>
/// <see cref="NavGridFromColliders"/> feeds it from a scene's static colliders: for each one it takes the world bounds. One whose top
/// is no higher than a step above the ground becomes <see cref="AddGround"/> at its top height (kerbs, plazas);
/// a taller one becomes an obstacle: a box collider gives <see cref="NavObstacle.Box"/> with its world XZ size
/// and yaw, a sphere, capsule or cylinder standing up gives <see cref="NavObstacle.Circle"/>, anything else its
/// XZ bounding box. Moving and trigger colliders are left out. Ground patches are applied before obstacles.
/// </remarks>
public sealed class NavGridBuilder
{
    private readonly List<NavObstacle> obstacles = [];
    private readonly List<(NavObstacle Area, float Height)> grounds = [];

    /// <param name="min">World (X, Z) of one corner of the walkable area.</param>
    /// <param name="max">World (X, Z) of the opposite corner.</param>
    /// <param name="cellSize">Edge of a square cell in metres.</param>
    /// <param name="agentRadius">How far agents keep their centres from any footprint.</param>
    /// <param name="groundHeight">World Y of the ground outside the ground patches.</param>
    public NavGridBuilder(Vector2 min, Vector2 max, float cellSize, float agentRadius, float groundHeight = 0f)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell needs a positive size");
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius cannot be negative");
        Min = Vector2.Min(min, max);
        Max = Vector2.Max(min, max);
        if (Max.X - Min.X < cellSize || Max.Y - Min.Y < cellSize)
            throw new ArgumentException("The walkable area must hold at least one cell");
        CellSize = cellSize;
        AgentRadius = agentRadius;
        GroundHeight = groundHeight;
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public float CellSize { get; }
    public float AgentRadius { get; }
    public float GroundHeight { get; }

    public NavGridBuilder AddObstacle(NavObstacle footprint)
    {
        obstacles.Add(footprint);
        return this;
    }

    /// <summary>Ground at another height inside a footprint; later patches win where they overlap.</summary>
    public NavGridBuilder AddGround(NavObstacle area, float height)
    {
        grounds.Add((area, height));
        return this;
    }

    /// <summary>
    /// A cell closes when its centre lies within the agent radius of a footprint, and never less than half a cell,
    /// so a wall thinner than a cell still closes a line of cells that agents cannot step across.
    /// </summary>
    public NavGrid Build()
    {
        var width = (int)MathF.Floor((Max.X - Min.X) / CellSize);
        var depth = (int)MathF.Floor((Max.Y - Min.Y) / CellSize);
        var open = new bool[width * depth];
        var heights = new float[width * depth];
        Array.Fill(open, true);
        Array.Fill(heights, GroundHeight);
        foreach (var (area, height) in grounds) Stamp(area, 0f, width, depth, cell => heights[cell] = height);
        var reach = MathF.Max(AgentRadius, CellSize * 0.5f);
        foreach (var obstacle in obstacles) Stamp(obstacle, reach, width, depth, cell => open[cell] = false);
        return new NavGrid(Min, CellSize, width, depth, AgentRadius, open, heights);
    }

    private void Stamp(NavObstacle footprint, float reach, int width, int depth, Action<int> mark)
    {
        var (low, high) = footprint.Bounds();
        var x0 = Math.Max(0, (int)MathF.Floor((low.X - reach - Min.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((low.Y - reach - Min.Y) / CellSize));
        var x1 = Math.Min(width - 1, (int)MathF.Floor((high.X + reach - Min.X) / CellSize));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((high.Y + reach - Min.Y) / CellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var centre = new Vector2(Min.X + (x + 0.5f) * CellSize, Min.Y + (z + 0.5f) * CellSize);
                if (footprint.DistanceTo(centre) <= reach) mark(z * width + x);
            }
        }
    }
}
