using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Navigation;

/// <summary>
/// Holds the navigation grid of each scene and moves the agents over the active scene's grid every frame.
/// Paths are planned on demand, a few searches per frame in the order asked; a destination in plain sight needs none.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<(Scene Scene, NavGrid Grid)> grids = [];
    private readonly List<NavAgent> agents = [];
    private readonly List<NavAgent> queue = [];
    private readonly AgentMover mover = new();
    private NavPathFinder? finder;

    /// <summary>Path searches run in one frame at most; the rest wait for later frames.</summary>
    public int SearchesPerFrame { get; set; } = 8;

    /// <summary>The grid of the active scene, or null when it has none.</summary>
    public NavGrid? Grid => GridOf(Engine.ActiveScene);

    /// <summary>Gives a scene its grid; call it while building the scene. A later call replaces the grid.</summary>
    public void SetGrid(Scene scene, NavGrid grid)
    {
        grids.RemoveAll(g => g.Scene == scene);
        grids.Add((scene, grid));
        if (scene == Engine.ActiveScene) GridChanged();
    }

    public NavGrid? GridOf(Scene scene)
    {
        foreach (var (s, g) in grids)
        {
            if (s == scene) return g;
        }
        return null;
    }

    /// <summary>A path on the active scene's grid, for code that plans without an agent.</summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        var f = Finder();
        if (f != null) return f.FindPath(from, to, path);
        path.Clear();
        return NavPathStatus.None;
    }

    internal void Add(NavAgent agent)
    {
        if (agent.Registered) return;
        agent.Registered = true;
        agents.Add(agent);
        if (agent.HasDestination) Retarget(agent);
    }

    internal void Remove(NavAgent agent)
    {
        if (!agent.Registered) return;
        agent.Registered = false;
        agents.Remove(agent);
    }

    /// <summary>The agent's destination changed: walk straight when it is in sight, otherwise queue a search.</summary>
    internal void Retarget(NavAgent agent)
    {
        var grid = Grid;
        var at = agent.Transform.Position;
        if (grid != null && TryStraightPath(grid, agent, at)) return;
        agent.RemainingDistance = NavPath.FlatDistance(at, agent.Destination);
        Enqueue(agent);
    }

    /// <summary>An agent that could not move toward its next corner plans again from where it stands.</summary>
    internal void Replan(NavAgent agent)
    {
        if (!agent.PathPending && agent.HasDestination) Enqueue(agent);
    }

    protected internal override void OnFrame()
    {
        var f = Finder();
        if (f == null) return;
        RunSearches(f);
        mover.Step(agents, f.Grid, Engine.Clock.DeltaTime, this);
    }

    protected internal override void OnSceneUnloading(Scene scene) => grids.RemoveAll(g => g.Scene == scene);

    protected internal override void OnSceneLoaded(Scene scene) => GridChanged();

    private void GridChanged()
    {
        finder = null;
        foreach (var agent in agents)
        {
            agent.Path.Clear();
            if (agent.HasDestination) Retarget(agent);
        }
    }

    private NavPathFinder? Finder()
    {
        var grid = Grid;
        if (grid == null) return null;
        if (finder?.Grid != grid) finder = new NavPathFinder(grid);
        return finder;
    }

    private void RunSearches(NavPathFinder f)
    {
        var taken = 0;
        var searches = 0;
        while (taken < queue.Count && searches < SearchesPerFrame)
        {
            var agent = queue[taken++];
            agent.Queued = false;
            if (!agent.Registered || !agent.PathPending) continue;
            f.FindPath(agent.Transform.Position, agent.Destination, agent.Path);
            agent.NextCorner = agent.Path.Count > 1 ? 1 : 0;
            agent.PathPending = false;
            searches++;
        }
        queue.RemoveRange(0, taken);
    }

    private static bool TryStraightPath(NavGrid grid, NavAgent agent, Vector3 at)
    {
        var to = agent.Destination;
        var region = grid.RegionOf(grid.CellAt(at));
        if (region == NavGrid.Closed || grid.RegionOf(grid.CellAt(to)) != region || !grid.HasLineOfSight(at, to)) return false;
        var path = agent.Path;
        path.Clear();
        path.Add(new Vector3(at.X, grid.GroundHeight(at), at.Z));
        path.Add(new Vector3(to.X, grid.GroundHeight(to), to.Z));
        path.Finish(NavPathStatus.Complete);
        agent.NextCorner = path.Count > 1 ? 1 : 0;
        agent.PathPending = false;
        agent.RemainingDistance = path.Length;
        return true;
    }

    private void Enqueue(NavAgent agent)
    {
        agent.PathPending = true;
        if (agent.Queued) return;
        agent.Queued = true;
        queue.Add(agent);
    }
}
