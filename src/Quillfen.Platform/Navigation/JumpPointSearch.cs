namespace Quillfen.Platform.Navigation;

/// <summary>
/// A* over the open cells of a grid (eight neighbours, no cutting past a closed corner, weighted octile estimate) that jumps
/// along straight and diagonal runs and stops only where a run has to turn, so wide streets cost few heap entries.
/// It works on a copy of the grid framed by closed cells, with every straight run worked out once beforehand, so a
/// run costs one lookup; the search arrays are reused.
/// </summary>
internal sealed class JumpPointSearch
{
    private const float Diagonal = 1.41421356f;
    private const float EstimateWeight = 1.5f;

    private readonly byte[] open;
    private readonly int stride;
    private readonly int width;
    private readonly int[] east;
    private readonly int[] west;
    private readonly int[] north;
    private readonly int[] south;
    private readonly OpenSet heap;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] cameFrom;
    private readonly int[] directionX = new int[8];
    private readonly int[] directionZ = new int[8];
    private int search;
    private int goal;
    private int goalX;
    private int goalZ;

    public JumpPointSearch(NavGrid grid)
    {
        width = grid.Width;
        stride = width + 2;
        var size = stride * (grid.Depth + 2);
        open = new byte[size];
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < width; x++) open[(z + 1) * stride + x + 1] = grid.IsOpen(x, z) ? (byte)1 : (byte)0;
        }
        east = Runs(1, stride);
        west = Runs(-1, stride);
        north = Runs(stride, 1);
        south = Runs(-stride, 1);
        heap = new OpenSet(size);
        seen = new int[size];
        closed = new int[size];
        cameFrom = new int[size];
    }

    /// <summary>
    /// Writes the grid cells of the route's jump points, start to goal, into <paramref name="route"/>; each is
    /// reached from the one before by a straight or diagonal run of open cells. 0 when the goal was not reached.
    /// </summary>
    public int Run(int startCell, int goalCell, ref int[] route)
    {
        NextSearch();
        var start = Framed(startCell);
        goal = Framed(goalCell);
        goalX = goalCell % width;
        goalZ = goalCell / width;
        heap.Clear();
        seen[start] = search;
        cameFrom[start] = -1;
        heap.Push(start, 0f, Estimate(start));
        while (heap.Count > 0)
        {
            var cell = heap.Pop();
            if (cell == goal) return WalkBack(ref route);
            closed[cell] = search;
            var cost = heap.CostSoFar(cell);
            var from = cameFrom[cell];
            var directions = from < 0
                ? AllDirections(cell)
                : Successors(cell, Math.Sign(cell % stride - from % stride), Math.Sign(cell / stride - from / stride));
            for (var d = 0; d < directions; d++)
            {
                var next = Jump(cell, directionX[d], directionZ[d]);
                if (next < 0 || closed[next] == search) continue;
                var nextCost = cost + Octile(cell % stride - next % stride, cell / stride - next / stride);
                if (seen[next] != search)
                {
                    seen[next] = search;
                    cameFrom[next] = cell;
                    heap.Push(next, nextCost, Estimate(next));
                }
                else if (nextCost < heap.CostSoFar(next))
                {
                    cameFrom[next] = cell;
                    heap.Lift(next, nextCost, Estimate(next));
                }
            }
        }
        return 0;
    }

    private int AllDirections(int cell)
    {
        var count = 0;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dz != 0) && CanStep(cell, dx, dz)) Add(ref count, dx, dz);
            }
        }
        return count;
    }

    /// <summary>
    /// The directions worth searching from a jump point entered moving (dx, dz): onward, the straight parts of a
    /// diagonal, and beside a straight run the cells this cell opens up.
    /// </summary>
    private int Successors(int cell, int dx, int dz)
    {
        var count = 0;
        if (dx != 0 && dz != 0)
        {
            if (CanStep(cell, dx, 0)) Add(ref count, dx, 0);
            if (CanStep(cell, 0, dz)) Add(ref count, 0, dz);
            if (CanStep(cell, dx, dz)) Add(ref count, dx, dz);
            return count;
        }
        var ahead = CanStep(cell, dx, dz);
        if (ahead) Add(ref count, dx, dz);
        // (dz, dx) points across the run, to one side and then the other.
        for (var side = -1; side <= 1; side += 2)
        {
            var sx = dz * side;
            var sz = dx * side;
            if (!CanStep(cell, sx, sz)) continue;
            Add(ref count, sx, sz);
            if (ahead && CanStep(cell, dx + sx, dz + sz)) Add(ref count, dx + sx, dz + sz);
        }
        return count;
    }

    private void Add(ref int count, int dx, int dz)
    {
        directionX[count] = dx;
        directionZ[count] = dz;
        count++;
    }

    private bool CanStep(int cell, int dx, int dz) =>
        open[cell + dx + dz * stride] != 0 && (dx == 0 || dz == 0 || (open[cell + dx] != 0 && open[cell + dz * stride] != 0));

    /// <summary>The first jump point from a cell going (dx, dz), or -1 when the run ends at a closed cell.</summary>
    private int Jump(int cell, int dx, int dz)
    {
        var across = dz * stride;
        if (dz == 0) return JumpStraight(cell, dx, dx > 0 ? east : west);
        if (dx == 0) return JumpStraight(cell, across, dz > 0 ? north : south);
        var alongX = dx > 0 ? east : west;
        var alongZ = dz > 0 ? north : south;
        while (open[cell + dx] != 0 && open[cell + across] != 0 && open[cell + dx + across] != 0)
        {
            cell += dx + across;
            if (cell == goal || JumpStraight(cell, dx, alongX) >= 0 || JumpStraight(cell, across, alongZ) >= 0) return cell;
        }
        return -1;
    }

    /// <summary>
    /// Where a straight run from a cell stops: the goal when it lies on the run, else the run's jump point, else -1.
    /// </summary>
    private int JumpStraight(int cell, int step, int[] runs)
    {
        var run = runs[cell];
        var reach = Math.Abs(run);
        var toGoal = goal - cell;
        var alongRow = step == 1 || step == -1;
        if ((alongRow ? goal / stride == cell / stride : toGoal % stride == 0) && toGoal / step >= 1 && toGoal / step <= reach)
            return goal;
        return run > 0 ? cell + run * step : -1;
    }

    /// <summary>
    /// For every cell, how a straight run of the given step goes on from it: +k when it meets a jump point k cells on
    /// (a cell where a side cell opens that was closed beside the cell before: no diagonal reaches that side cell
    /// past the closed one, so the run must turn there), -k when it meets a closed cell after k open ones.
    /// </summary>
    private int[] Runs(int step, int side)
    {
        var runs = new int[open.Length];
        var first = step > 0 ? open.Length - 1 - step : -step;
        var last = step > 0 ? 0 : open.Length - 1;
        for (var cell = first; step > 0 ? cell >= last : cell <= last; cell -= Math.Sign(step))
        {
            var next = cell + step;
            if (open[cell] == 0 || open[next] == 0) continue;
            var turns = (open[next + side] & ~open[cell + side]) != 0 || (open[next - side] & ~open[cell - side]) != 0;
            var onward = runs[next];
            runs[cell] = turns ? 1 : onward > 0 ? onward + 1 : onward - 1;
        }
        return runs;
    }

    private int WalkBack(ref int[] route)
    {
        var length = 0;
        for (var c = goal; c >= 0; c = cameFrom[c])
        {
            if (length == route.Length) Array.Resize(ref route, length * 2);
            route[length++] = (c / stride - 1) * width + c % stride - 1;
        }
        Array.Reverse(route, 0, length);
        return length;
    }

    private int Framed(int cell) => (cell / width + 1) * stride + cell % width + 1;

    /// <summary>
    /// The octile distance to the goal, weighted: across a city of blocks the plain estimate is far too low and the
    /// search would open most of the map. Routes may come out a few per cent longer, before they are pulled straight.
    /// </summary>
    private float Estimate(int cell) => EstimateWeight * Octile(cell % stride - 1 - goalX, cell / stride - 1 - goalZ);

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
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
