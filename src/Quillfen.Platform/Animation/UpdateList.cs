namespace Quillfen.Platform.Animation;

/// <summary>
/// The members a system steps each frame. Members may leave or join while the list is walked
/// (a callback switching an object off): leavers are skipped at once, joiners wait for the next walk.
/// </summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> items = [];
    private int walking;
    private bool holes;

    public int Count => items.Count;

    public void Add(T item)
    {
        if (!items.Contains(item)) items.Add(item);
    }

    public void Remove(T item)
    {
        var at = items.IndexOf(item);
        if (at < 0) return;
        if (walking > 0)
        {
            items[at] = null;
            holes = true;
        }
        else items.RemoveAt(at);
    }

    public void Clear()
    {
        if (walking > 0)
        {
            for (var i = 0; i < items.Count; i++) items[i] = null;
            holes = true;
        }
        else items.Clear();
    }

    /// <summary>Calls <paramref name="step"/> for each member that was in the list when the walk began.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> step)
    {
        walking++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var item = items[i];
                if (item != null) step(item, state);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes)
            {
                items.RemoveAll(static x => x == null);
                holes = false;
            }
        }
    }
}
