using System.Numerics;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past a closed corner, octile estimate), then the
/// cell route is pulled straight: a corner is kept only where the open cells give no line of sight past it.
/// All working arrays belong to the finder and are reused, so a search allocates nothing once paths stop growing.
/// </summary>
public sealed class NavPathFinder
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly OpenSet open;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] cameFrom;
    private int[] route = new int[256];
    private Vector3[] candidates = new Vector3[64];
    private int search;

    public NavPathFinder(NavGrid grid)
    {
        Grid = grid;
        open = new OpenSet(grid.CellCount);
        seen = new int[grid.CellCount];
        closed = new int[grid.CellCount];
        cameFrom = new int[grid.CellCount];
    }

    public NavGrid Grid { get; }

    /// <summary>
    /// Fills <paramref name="path"/> with corners from <paramref name="from"/> to <paramref name="to"/>.
    /// A start on a closed cell first steps to the nearest open one; a destination that cannot be reached gives
    /// a <see cref="NavPathStatus.Partial"/> path to the reachable cell nearest to it.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        var startCell = Grid.CellAt(from);
        var escaping = !Grid.IsOpen(startCell);
        if (escaping)
        {
            startCell = Grid.NearestOpen(from);
            if (startCell < 0) return NavPathStatus.None;
        }
        var region = Grid.RegionOf(startCell);
        var goalCell = Grid.CellAt(to);
        NavPathStatus status;
        Vector3 goal;
        if (Grid.RegionOf(goalCell) == region)
        {
            status = NavPathStatus.Complete;
            goal = new Vector3(to.X, Grid.GroundHeight(goalCell), to.Z);
        }
        else
        {
            goalCell = Grid.NearestOpen(to, region);
            status = NavPathStatus.Partial;
            goal = Grid.CellCenter(goalCell);
        }

        var length = Search(startCell, goalCell);
        var count = 0;
        if (escaping) path.Add(new Vector3(from.X, Grid.GroundHeight(from), from.Z));
        else AddCandidate(ref count, new Vector3(from.X, Grid.GroundHeight(startCell), from.Z));
        AddCandidate(ref count, Grid.CellCenter(route[0]));
        for (var k = 1; k < length - 1; k++)
        {
            if (route[k] - route[k - 1] != route[k + 1] - route[k]) AddCandidate(ref count, Grid.CellCenter(route[k]));
        }
        AddCandidate(ref count, Grid.CellCenter(goalCell));
        AddCandidate(ref count, goal);
        Pull(count, path);
        path.Finish(status);
        return status;
    }

    /// <summary>
    /// Neighbouring candidates always see each other (one cell apart, or ends of a straight run of cells),
    /// so the anchor always sees the candidate before the first one it cannot see.
    /// </summary>
    private void Pull(int count, NavPath path)
    {
        var anchor = candidates[0];
        path.Add(anchor);
        for (var i = 1; i < count - 1; i++)
        {
            if (Grid.HasLineOfSight(anchor, candidates[i + 1])) continue;
            anchor = candidates[i];
            path.Add(anchor);
        }
        if (count > 1) path.Add(candidates[count - 1]);
    }

    private void AddCandidate(ref int count, Vector3 point)
    {
        if (count > 0 && candidates[count - 1] == point) return;
        if (count == candidates.Length) Array.Resize(ref candidates, count * 2);
        candidates[count++] = point;
    }

    /// <summary>Cells from start to goal into <see cref="route"/>; the goal must lie in the start's region.</summary>
    private int Search(int start, int goal)
    {
        NextSearch();
        var width = Grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        open.Clear();
        seen[start] = search;
        cameFrom[start] = -1;
        open.Push(start, 0f, Estimate(start % width, start / width, goalX, goalZ));
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (cell == goal) break;
            closed[cell] = search;
            var x = cell % width;
            var z = cell / width;
            var cost = open.CostSoFar(cell);
            for (var d = 0; d < 8; d++)
            {
                var nx = x + StepX[d];
                var nz = z + StepZ[d];
                if (!Grid.IsOpen(nx, nz)) continue;
                if (d >= 4 && (!Grid.IsOpen(nx, z) || !Grid.IsOpen(x, nz))) continue;
                var next = nz * width + nx;
                if (closed[next] == search) continue;
                var nextCost = cost + (d < 4 ? 1f : Diagonal);
                if (seen[next] != search)
                {
                    seen[next] = search;
                    cameFrom[next] = cell;
                    open.Push(next, nextCost, Estimate(nx, nz, goalX, goalZ));
                }
                else if (nextCost < open.CostSoFar(next))
                {
                    cameFrom[next] = cell;
                    open.Lift(next, nextCost, Estimate(nx, nz, goalX, goalZ));
                }
            }
        }
        return WalkBack(goal);
    }

    private int WalkBack(int goal)
    {
        var length = 0;
        for (var c = goal; c >= 0; c = cameFrom[c])
        {
            if (length == route.Length) Array.Resize(ref route, length * 2);
            route[length++] = c;
        }
        Array.Reverse(route, 0, length);
        return length;
    }

    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void NextSearch()
    {
        if (search == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            search = 0;
        }
        search++;
    }
}
