using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// One frame of agent motion: each agent runs along its path, then overlapping agents are pushed apart.
/// No move, whether along a path or a push, takes an agent across a closed cell; scratch buffers are reused.
/// </summary>
internal sealed class AgentMover
{
    private const int SeparationPasses = 2;

    private Vector3[] starts = new Vector3[32];
    private Vector3[] places = new Vector3[32];
    private int[] heads = new int[64];
    private int[] nextInBin = new int[32];
    private int[] seen = new int[32];
    private int stamp;

    public void Step(List<NavAgent> agents, NavGrid grid, float dt, NavigationSystem system)
    {
        var count = agents.Count;
        if (starts.Length < count)
        {
            Array.Resize(ref starts, Math.Max(count, starts.Length * 2));
            Array.Resize(ref places, starts.Length);
        }
        for (var i = 0; i < count; i++)
        {
            starts[i] = agents[i].Transform.Position;
            places[i] = dt > 0f ? Advance(agents[i], grid, starts[i], dt, system) : starts[i];
        }
        if (dt > 0f) Separate(agents, grid);
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            var place = places[i];
            place.Y = grid.GroundHeight(place);
            if (place != starts[i]) agent.Transform.Position = place;
            agent.Velocity = dt > 0f ? (place - starts[i]) / dt : Vector3.Zero;
            agent.RemainingDistance = Remaining(agent, place);
        }
    }

    private static Vector3 Advance(NavAgent agent, NavGrid grid, Vector3 at, float dt, NavigationSystem system)
    {
        var path = agent.Path;
        if (agent.IsStopped || path.Count == 0)
        {
            agent.CurrentSpeed = 0f;
            return at;
        }
        var toGo = MathF.Max(0f, PathRemaining(agent, at) - agent.StoppingDistance);
        var wanted = toGo > 0f ? agent.Speed : 0f;
        if (agent.Acceleration > 0f)
        {
            // Brake so that the speed reaches zero exactly where the stopping distance begins.
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * agent.Acceleration * toGo));
            agent.CurrentSpeed = MoveTowards(agent.CurrentSpeed, wanted, agent.Acceleration * dt);
        }
        else agent.CurrentSpeed = wanted;

        var left = MathF.Min(agent.CurrentSpeed * dt, toGo);
        var next = agent.NextCorner;
        var to = at;
        while (left > 0f)
        {
            var corner = path[next];
            var d = NavPath.FlatDistance(to, corner);
            if (d > left)
            {
                to.X += (corner.X - to.X) * (left / d);
                to.Z += (corner.Z - to.Z) * (left / d);
                break;
            }
            to.X = corner.X;
            to.Z = corner.Z;
            left -= d;
            if (next == path.Count - 1) break;
            next++;
        }
        if (to == at) return at;

        if (!grid.IsOpen(at) || grid.HasLineOfSight(at, to)) agent.NextCorner = next;
        else
        {
            // Pushed off the path: slide along the closed cells, or plan again when stuck.
            to = Slide(grid, at, to);
            if (to == at)
            {
                agent.CurrentSpeed = 0f;
                system.Replan(agent);
                return at;
            }
        }
        Face(agent, to - at, dt);
        return to;
    }

    /// <summary>
    /// Pairs closer than their radii part, each by half the overlap. Agents are binned in squares as wide as the
    /// largest reach, so each one looks only at its own and the eight squares around: the cost grows with the crowd,
    /// not with its square.
    /// </summary>
    private void Separate(List<NavAgent> agents, NavGrid grid)
    {
        var count = agents.Count;
        var largest = 0f;
        for (var i = 0; i < count; i++) largest = MathF.Max(largest, agents[i].Radius);
        if (count < 2 || !(largest > 0f)) return;
        var square = 2f * largest;
        GrowBins(count);
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            Bin(count, square);
            for (var i = 0; i < count; i++)
            {
                var sx = (int)MathF.Floor(places[i].X / square);
                var sz = (int)MathF.Floor(places[i].Z / square);
                stamp++;
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        for (var j = heads[BinOf(sx + dx, sz + dz)]; j >= 0; j = nextInBin[j])
                        {
                            if (j <= i || seen[j] == stamp) continue;
                            seen[j] = stamp;
                            Part(agents, grid, i, j);
                        }
                    }
                }
            }
        }
    }

    private void Part(List<NavAgent> agents, NavGrid grid, int i, int j)
    {
        var reach = agents[i].Radius + agents[j].Radius;
        var dx = places[j].X - places[i].X;
        var dz = places[j].Z - places[i].Z;
        var distanceSquared = dx * dx + dz * dz;
        if (distanceSquared >= reach * reach) return;
        var distance = MathF.Sqrt(distanceSquared);
        // Two agents on one spot part along X, the earlier one to -X, so runs repeat exactly.
        var normal = distance > 1e-5f ? new Vector3(dx / distance, 0f, dz / distance) : Vector3.UnitX;
        var push = normal * ((reach - distance) * 0.5f);
        places[i] = Slide(grid, places[i], places[i] - push);
        places[j] = Slide(grid, places[j], places[j] + push);
    }

    /// <summary>Where each agent stands at the start of a pass; a push within the pass is shorter than a square.</summary>
    private void Bin(int count, float square)
    {
        Array.Fill(heads, -1);
        for (var i = count - 1; i >= 0; i--)
        {
            var bin = BinOf((int)MathF.Floor(places[i].X / square), (int)MathF.Floor(places[i].Z / square));
            nextInBin[i] = heads[bin];
            heads[bin] = i;
        }
    }

    private int BinOf(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)(heads.Length - 1));

    private void GrowBins(int count)
    {
        if (nextInBin.Length < count)
        {
            Array.Resize(ref nextInBin, Math.Max(count, nextInBin.Length * 2));
            Array.Resize(ref seen, nextInBin.Length);
        }
        var bins = heads.Length;
        while (bins < 2 * count) bins *= 2;
        if (bins != heads.Length) heads = new int[bins];
    }

    /// <summary>The move if it stays on open cells, else its X part alone, else its Z part alone, else no move.</summary>
    private static Vector3 Slide(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (!grid.IsOpen(from)) return to;
        if (grid.HasLineOfSight(from, to)) return to;
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (grid.HasLineOfSight(from, alongX)) return alongX;
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        return grid.HasLineOfSight(from, alongZ) ? alongZ : from;
    }

    private static void Face(NavAgent agent, Vector3 travel, float dt)
    {
        travel.Y = 0f;
        if (travel.LengthSquared() < 1e-10f) return;
        var wanted = Transform.LookRotation(travel, Vector3.UnitY);
        agent.Transform.Rotation = Rotations.RotateTowards(agent.Transform.Rotation, wanted, agent.AngularSpeed * dt);
    }

    private static float Remaining(NavAgent agent, Vector3 at)
    {
        if (agent.PathPending) return NavPath.FlatDistance(at, agent.Destination);
        return agent.HasPath ? PathRemaining(agent, at) : agent.RemainingDistance;
    }

    private static float PathRemaining(NavAgent agent, Vector3 at) =>
        NavPath.FlatDistance(at, agent.Path[agent.NextCorner]) + agent.Path.LengthAfter(agent.NextCorner);

    private static float MoveTowards(float value, float target, float maxStep) =>
        value < target ? MathF.Min(target, value + maxStep) : MathF.Max(target, value - maxStep);
}
