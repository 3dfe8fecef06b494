/*
 * Works out which collider pairs began, went on or stopped touching between two steps. For each
 * step the caller runs Begin, Add for each pair found, then Finish, which sorts the pairs by key
 * and merges them with the sorted list kept from the step before. The two lists then swap roles,
 * so skipping a Finish would leave the next comparison with stale pairs.
 */
using System.Numerics;

namespace Quillfen.Platform.Physics;

/// <summary>Two colliders touching after a step; A has the lower id.</summary>
internal struct PhysicsPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public Vector3 Point;

    /// <summary>Points from B toward A.</summary>
    public Vector3 Normal;

    /// <summary>
    /// The lower id goes in the upper half of the key, so ids 7 and 3 give the same key in either
    /// argument order. When the two are swapped the normal is negated, to keep it pointing from B
    /// toward A.
    /// </summary>
    public static PhysicsPair Of(Collider x, Collider y, Vector3 point, Vector3 normalTowardX) => x.Id < y.Id
        ? new PhysicsPair { Key = ((long)x.Id << 32) | (uint)y.Id, A = x, B = y, Point = point, Normal = normalTowardX }
        : new PhysicsPair { Key = ((long)y.Id << 32) | (uint)x.Id, A = y, B = x, Point = point, Normal = -normalTowardX };
}

internal enum PairPhase
{
    Exit,
    Enter,
    Stay,
}

internal struct PairEvent
{
    public PairPhase Phase;
    public PhysicsPair Pair;
}

/// <summary>Turns the pairs of this step and of the last one into enter, stay and exit, in the order of the pair keys.</summary>
internal sealed class PairTracker
{
    private static readonly Comparison<PhysicsPair> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    private List<PhysicsPair> previous = [];
    private List<PhysicsPair> current = [];

    public void Begin() => current.Clear();

    public void Add(in PhysicsPair pair) => current.Add(pair);

    /// <summary>
    /// Appends to events without clearing it; emptying the list is up to the caller.
    /// </summary>
    public void Finish(List<PairEvent> events)
    {
        current.Sort(ByKey);
        RemoveDuplicates(current);
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            // A key found only in the old list has ended. Its event carries the point and normal
            // of the last step in which the pair touched.
            if (j == current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
                events.Add(new PairEvent { Phase = PairPhase.Exit, Pair = previous[i++] });
            else if (i == previous.Count || current[j].Key < previous[i].Key)
                events.Add(new PairEvent { Phase = PairPhase.Enter, Pair = current[j++] });
            else
            {
                // Both lists hold the key, so both advance; the event takes this step's point and
                // normal.
                events.Add(new PairEvent { Phase = PairPhase.Stay, Pair = current[j++] });
                i++;
            }
        }
        (previous, current) = (current, previous);
    }

    private static void RemoveDuplicates(List<PhysicsPair> sorted)
    {
        var kept = 0;
        for (var k = 0; k < sorted.Count; k++)
        {
            // Equal keys are neighbours after the sort, so comparing with the last one kept is
            // enough.
            if (kept > 0 && sorted[kept - 1].Key == sorted[k].Key) continue;
            sorted[kept++] = sorted[k];
        }
        sorted.RemoveRange(kept, sorted.Count - kept);
    }
}
