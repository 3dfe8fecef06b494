/*
 * Tells whether one place in a layout can be walked to from another. The constructor marks the
 * blocked cells once, ReachableFrom floods outwards from a start, and IndexOf gives the number
 * under which a position is found in the resulting set. Heights play no part.
 */
using System.Numerics;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.City;

/// <summary>A coarse walkability grid of a layout: cells blocked by obstacles grown by the walker's radius.</summary>
internal sealed class WalkGrid
{
    private const float Cell = 0.5f;
    private const float WalkerRadius = 0.3f;
    private readonly XzRect _bounds;
    private readonly int _width, _depth;
    private readonly bool[] _blocked;

    public WalkGrid(CityLayout city)
    {
        _bounds = city.Bounds;
        _width = (int)(_bounds.Width / Cell);
        _depth = (int)(_bounds.Depth / Cell);
        _blocked = new bool[_width * _depth];
        foreach (var o in city.Obstacles)
        {
            // A negative inset grows the rectangle, so the walker can be treated as a point. An
            // obstacle from 2 to 4 m becomes 1.7 to 4.3 and, measured from the edge of the city,
            // blocks cells 3 to 8.
            var r = o.Footprint.Inset(-WalkerRadius);
            var (x0, z0) = CellOf(r.MinX, r.MinZ);
            var (x1, z1) = CellOf(r.MaxX, r.MaxZ);
            // Clamped because a grown obstacle can reach past the edge of the grid.
            for (var z = Math.Max(0, z0); z <= Math.Min(_depth - 1, z1); z++)
                for (var x = Math.Max(0, x0); x <= Math.Min(_width - 1, x1); x++)
                    _blocked[z * _width + x] = true;
        }
    }

    public bool IsBlocked(Vector3 p)
    {
        var (x, z) = CellOf(p.X, p.Z);
        return x < 0 || z < 0 || x >= _width || z >= _depth || _blocked[z * _width + x];
    }

    /// <summary>Every cell reachable on foot from the start, four-way.</summary>
    public HashSet<int> ReachableFrom(Vector3 start)
    {
        var (sx, sz) = CellOf(start.X, start.Z);
        // The start must lie inside the grid; its own cell is entered without asking whether it is
        // blocked.
        var seen = new HashSet<int> { sz * _width + sx };
        var queue = new Queue<int>(seen);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            int x = at % _width, z = at / _width;
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                if (nx < 0 || nz < 0 || nx >= _width || nz >= _depth) continue;
                var next = nz * _width + nx;
                // Add is false for a cell already seen, so each cell is queued only once and the
                // search ends.
                if (!_blocked[next] && seen.Add(next)) queue.Enqueue(next);
            }
        }
        return seen;
    }

    public int IndexOf(Vector3 p)
    {
        var (x, z) = CellOf(p.X, p.Z);
        // Cells are numbered row by row: in a grid 100 wide, cell (3, 2) is 203. The position must
        // lie inside the grid.
        return z * _width + x;
    }

    /// <summary>
    /// Floor, not a bare cast, so that 0.1 m outside the edge gives cell -1 instead of being
    /// rounded to 0.
    /// </summary>
    private (int X, int Z) CellOf(float x, float z) => ((int)MathF.Floor((x - _bounds.MinX) / Cell), (int)MathF.Floor((z - _bounds.MinZ) / Cell));
}
