using Quillfen.Platform.Diagnostics;

namespace Quillfen.State;

/// <summary>
/// The progress store's counters. Adding to one stops at the end of its range instead of wrapping round, and a
/// stored value outside the range (a store from a faulty build, or edited) is logged and put back at the nearest end.
/// </summary>
public static class ProgressCounters
{
    /// <summary>Each counter with the values the game can give it.</summary>
    public static readonly IReadOnlyList<(string Key, int Min, int Max)> Ranges =
    [
        (ProgressKeys.Cash, 0, int.MaxValue),
        (ProgressKeys.UnlockLevel, 1, 11),
        (ProgressKeys.RateUs, 1, int.MaxValue),
    ];

    /// <summary>The counter plus <paramref name="amount"/> (absent reading as <paramref name="absent"/>), written and returned, held within its range.</summary>
    public static int Add(string key, int amount, int absent = 0)
    {
        var (min, max) = RangeOf(key);
        var sum = (long)ProgressStore.GetInt(key, absent) + amount;
        var value = (int)Math.Clamp(sum, min, max);
        if (value != sum) Log.Warning($"Progress '{key}' stops at {value} (adding {amount} would make it {sum})");
        ProgressStore.SetInt(key, value);
        return value;
    }

    /// <summary>Puts every stored counter that is out of range back in range, with a log line for each.</summary>
    public static void ClampStored()
    {
        foreach (var (key, min, max) in Ranges)
        {
            if (!ProgressStore.HasKey(key)) continue;
            var stored = ProgressStore.GetInt(key, min);
            var clamped = Math.Clamp(stored, min, max);
            if (clamped == stored) continue;
            Log.Warning($"Progress '{key}' held {stored}, outside {min} to {max}; set to {clamped}");
            ProgressStore.SetInt(key, clamped);
        }
    }

    private static (int Min, int Max) RangeOf(string key)
    {
        foreach (var (k, min, max) in Ranges)
        {
            if (k == key) return (min, max);
        }
        return (int.MinValue, int.MaxValue);
    }
}
