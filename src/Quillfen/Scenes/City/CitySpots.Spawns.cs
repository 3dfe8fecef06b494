using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City;

// Which way a spawn faces: towards the objective, unless something in the layout stands right in the way.
public sealed partial class CitySpots
{
    private const float TurnStep = 5f, MostTurn = 90f, RunStep = 0.25f;

    /// <summary>The yaw nearest the straight one towards <paramref name="to"/> whose first stretch of ground is open.</summary>
    private float OpenYaw(Vector3 from, Vector3 to)
    {
        var straight = CitySpot.YawTowards(from, to);
        // A held forward key should carry the hero a good way: the whole run, or up to the objective when it is nearer.
        var run = MathF.Min(T.SpawnOpenRun, new Vector2(to.X - from.X, to.Z - from.Z).Length());
        for (var turn = 0f; turn <= MostTurn; turn += TurnStep)
        {
            foreach (var yaw in new[] { straight - turn, straight + turn })
            {
                if (RunIsOpen(from, new CitySpot(from, yaw).Forward, run)) return (yaw + 360f) % 360f;
            }
        }
        return straight;
    }

    /// <summary>No obstacle within the walker's half-width of the line ahead; a kerb is no obstacle.</summary>
    private bool RunIsOpen(Vector3 from, Vector3 forward, float run)
    {
        for (var d = 0f; d <= run; d += RunStep)
        {
            var p = from + forward * d;
            foreach (var o in _obstacles)
            {
                if (o.Footprint.DistanceTo(p.X, p.Z) < T.SpawnOpenHalfWidth) return false;
            }
        }
        return true;
    }
}
