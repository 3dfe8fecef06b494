using System.Globalization;
using Quillfen.Platform.Storage;

/// <summary>The keys of one save, all derived from its counter, shaped like the game's own progress.</summary>
public static class TortureKeys
{
    public const string Counter = "counter";

    public static void Write(KeyValueStore store, int counter)
    {
        store.SetInt(Counter, counter);
        store.SetInt("cash", counter * 10);
        store.SetInt("unlocklevel", counter % 11 + 1);
        store.SetInt("car" + (counter % 5).ToString(CultureInfo.InvariantCulture), counter);
        store.SetString("steeringmode", "wheel-" + counter.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Null when the store holds exactly what the save of its counter wrote, else what is wrong.</summary>
    public static string? Mismatch(KeyValueStore store)
    {
        var counter = store.GetInt(Counter, -1);
        if (counter < 0) return "the counter is missing";
        if (store.GetInt("cash", -1) != counter * 10) return $"cash {store.GetInt("cash", -1)} for counter {counter}";
        if (store.GetInt("unlocklevel", -1) != counter % 11 + 1) return $"unlocklevel does not match counter {counter}";
        var car = "car" + (counter % 5).ToString(CultureInfo.InvariantCulture);
        if (store.GetInt(car, -1) != counter) return $"{car} does not match counter {counter}";
        if (store.GetString("steeringmode") != "wheel-" + counter.ToString(CultureInfo.InvariantCulture))
            return $"steeringmode '{store.GetString("steeringmode")}' for counter {counter}";
        return null;
    }
}
