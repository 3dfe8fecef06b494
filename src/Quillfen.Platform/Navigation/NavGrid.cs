using System.Numerics;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// Square cells over the walkable area in world XZ: open or closed to agents, with a ground height each.
/// Cells are numbered row by row: index = z * Width + x. Open cells that reach each other share a region number.
/// </summary>
public sealed class NavGrid
{
    public const int Closed = -1;

    private readonly bool[] open;
    private readonly float[] heights;
    private readonly int[] regions;

    internal NavGrid(Vector2 origin, float cellSize, int width, int depth, float agentRadius, bool[] open, float[] heights)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        AgentRadius = agentRadius;
        this.open = open;
        this.heights = heights;
        regions = new int[open.Length];
        RegionCount = LabelRegions();
    }

    /// <summary>World (X, Z) of the corner of cell 0.</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => open.Length;
    public float AgentRadius { get; }
    public int RegionCount { get; }

    public bool IsOpen(int cell) => (uint)cell < (uint)open.Length && open[cell];

    public bool IsOpen(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && open[z * Width + x];

    /// <summary>Whether the world point stands on an open cell.</summary>
    public bool IsOpen(Vector3 world) => IsOpen(CellAt(world));

    /// <summary>The region of an open cell, <see cref="Closed"/> for a closed cell or one outside the grid.</summary>
    public int RegionOf(int cell) => (uint)cell < (uint)regions.Length ? regions[cell] : Closed;

    /// <summary>The cell under a world point, -1 outside the grid.</summary>
    public int CellAt(Vector3 world)
    {
        var (x, z) = CoordsAt(world);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth ? z * Width + x : -1;
    }

    public (int X, int Z) CoordsAt(Vector3 world) => (
        (int)MathF.Floor((world.X - Origin.X) / CellSize),
        (int)MathF.Floor((world.Z - Origin.Y) / CellSize));

    /// <summary>The centre of a cell on its ground.</summary>
    public Vector3 CellCenter(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, heights[cell], Origin.Y + (z + 0.5f) * CellSize);
    }

    public float GroundHeight(int cell) => heights[cell];

    /// <summary>Ground height under a world point; outside the grid, that of the nearest edge cell.</summary>
    public float GroundHeight(Vector3 world)
    {
        var (x, z) = CoordsAt(world);
        return heights[Math.Clamp(z, 0, Depth - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    }

    /// <summary>
    /// The open cell nearest to a world point (its own cell when that one is open), limited to one region
    /// unless <paramref name="region"/> is <see cref="Closed"/>; -1 when there is none.
    /// </summary>
    public int NearestOpen(Vector3 world, int region = Closed)
    {
        var own = CellAt(world);
        if (IsOpen(own) && (region == Closed || regions[own] == region)) return own;
        var (cx, cz) = CoordsAt(world);
        // A point far off the grid is brought to within a few grid sizes of it first, so that squared distances
        // stay exact enough to tell cells apart; from that far it barely changes which edge cell is nearest.
        var reach = 4d * Math.Max(Width, Depth);
        var px = Math.Clamp(((double)world.X - Origin.X) / CellSize, -reach, Width + reach);
        var pz = Math.Clamp(((double)world.Z - Origin.Y) / CellSize, -reach, Depth + reach);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        // How far a point off the grid lies outside it: every cell is at least that far away, besides the ring.
        var outX = px - Math.Clamp(px, 0d, Width);
        var outZ = pz - Math.Clamp(pz, 0d, Depth);
        var outside = outX * outX + outZ * outZ;
        var best = -1;
        var bestDistance = double.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring and beyond is at least (ring - 1) cells from the point's place on the grid.
            if (best >= 0 && outside + (ring - 1d) * (ring - 1d) > bestDistance) break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                var edgeRow = z == cz - ring || z == cz + ring;
                var step = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    if ((uint)x >= (uint)Width) continue;
                    var cell = z * Width + x;
                    if (!open[cell] || (region != Closed && regions[cell] != region)) continue;
                    var dx = x + 0.5f - px;
                    var dz = z + 0.5f - pz;
                    var d = dx * dx + dz * dz;
                    if (d < bestDistance || (d == bestDistance && cell < best))
                    {
                        best = cell;
                        bestDistance = d;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the straight segment between two world points crosses open cells only (heights ignored).
    /// A segment through a cell corner needs both cells beside the corner open.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var ax = (from.X - Origin.X) / CellSize;
        var az = (from.Z - Origin.Y) / CellSize;
        var bx = (to.X - Origin.X) / CellSize;
        var bz = (to.Z - Origin.Y) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        if (!IsOpen(x, z)) return false;
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        // Parameter t along the segment (0..1) at the next vertical and horizontal cell border.
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        var remaining = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (remaining > 0)
        {
            var gap = tMaxX - tMaxZ;
            if (MathF.Abs(gap) < 1e-5f)
            {
                // Through a corner: both side cells count.
                if (!IsOpen(x + stepX, z) || !IsOpen(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                remaining -= 2;
            }
            else if (gap < 0f)
            {
                x += stepX;
                tMaxX += tDeltaX;
                remaining--;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
                remaining--;
            }
            if (!IsOpen(x, z)) return false;
        }
        return true;
    }

    private int LabelRegions()
    {
        Array.Fill(regions, Closed);
        // Diagonal steps need both side cells open, so regions joined by four neighbours are the regions of eight.
        var queue = new int[open.Length];
        var count = 0;
        for (var seed = 0; seed < open.Length; seed++)
        {
            if (!open[seed] || regions[seed] != Closed) continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            regions[seed] = count;
            while (head < tail)
            {
                var cell = queue[head++];
                var x = cell % Width;
                if (x > 0) Visit(cell - 1);
                if (x < Width - 1) Visit(cell + 1);
                if (cell >= Width) Visit(cell - Width);
                if (cell + Width < open.Length) Visit(cell + Width);
            }
            count++;

            void Visit(int next)
            {
                if (!open[next] || regions[next] != Closed) return;
                regions[next] = count;
                queue[tail++] = next;
            }
        }
        return count;
    }
}
