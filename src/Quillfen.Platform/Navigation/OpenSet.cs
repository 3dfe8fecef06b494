namespace Quillfen.Platform.Navigation;

/// <summary>
/// Binary min-heap of cells keyed by estimated total cost, with a cell's place kept so a cheaper route can lift it.
/// Ties go to the cell further along (higher cost so far), then to the lower cell number, so searches repeat exactly.
/// </summary>
internal sealed class OpenSet(int cellCount)
{
    private readonly int[] heap = new int[cellCount];
    private readonly int[] place = new int[cellCount];
    private readonly float[] total = new float[cellCount];
    private readonly float[] sofar = new float[cellCount];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>The cost so far the cell was last pushed or lifted with.</summary>
    public float CostSoFar(int cell) => sofar[cell];

    public void Push(int cell, float costSoFar, float estimate)
    {
        sofar[cell] = costSoFar;
        total[cell] = costSoFar + estimate;
        heap[Count] = cell;
        place[cell] = Count;
        Count++;
        Up(Count - 1);
    }

    /// <summary>Lowers the keys of a cell already in the heap.</summary>
    public void Lift(int cell, float costSoFar, float estimate)
    {
        sofar[cell] = costSoFar;
        total[cell] = costSoFar + estimate;
        Up(place[cell]);
    }

    public int Pop()
    {
        var top = heap[0];
        Count--;
        if (Count > 0)
        {
            heap[0] = heap[Count];
            place[heap[0]] = 0;
            Down(0);
        }
        place[top] = -1;
        return top;
    }

    private bool Before(int a, int b)
    {
        if (total[a] != total[b]) return total[a] < total[b];
        if (sofar[a] != sofar[b]) return sofar[a] > sofar[b];
        return a < b;
    }

    private void Up(int i)
    {
        var cell = heap[i];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (!Before(cell, heap[parent])) break;
            heap[i] = heap[parent];
            place[heap[i]] = i;
            i = parent;
        }
        heap[i] = cell;
        place[cell] = i;
    }

    private void Down(int i)
    {
        var cell = heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], cell)) break;
            heap[i] = heap[child];
            place[heap[i]] = i;
            i = child;
        }
        heap[i] = cell;
        place[cell] = i;
    }
}
