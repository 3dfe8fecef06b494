using System.Numerics;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// Paths over a <see cref="NavGrid"/>: an A* search over jump points (<see cref="JumpPointSearch"/>), then the
/// route is pulled straight: a corner is kept only where the open cells give no line of sight past it.
/// All working arrays belong to the finder and are reused, so a search allocates nothing once paths stop growing.
/// </summary>
public sealed class NavPathFinder
{
    private readonly JumpPointSearch search;
    private int[] route = new int[256];
    private Vector3[] candidates = new Vector3[64];

    public NavPathFinder(NavGrid grid)
    {
        Grid = grid;
        search = new JumpPointSearch(grid);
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
        if (!(float.IsFinite(from.X) && float.IsFinite(from.Z) && float.IsFinite(to.X) && float.IsFinite(to.Z)))
        {
            Log.Warning($"No path from {from} to {to}: not a place on the ground");
            return NavPathStatus.None;
        }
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

        var length = search.Run(startCell, goalCell, ref route);
        if (length == 0) return NavPathStatus.None;
        var count = 0;
        if (escaping) path.Add(new Vector3(from.X, Grid.GroundHeight(from), from.Z));
        else AddCandidate(ref count, new Vector3(from.X, Grid.GroundHeight(startCell), from.Z));
        AddCandidate(ref count, Grid.CellCenter(route[0]));
        for (var k = 1; k < length - 1; k++) AddCandidate(ref count, Grid.CellCenter(route[k]));
        AddCandidate(ref count, Grid.CellCenter(goalCell));
        AddCandidate(ref count, goal);
        Pull(count, path);
        path.Finish(status);
        return status;
    }

    /// <summary>
    /// Neighbouring candidates always see each other (one cell apart, or ends of a straight or diagonal run),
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
}
