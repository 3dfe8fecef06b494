using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Navigation;

namespace Quillfen.Platform.Tests.Navigation;

/// <summary>A headless engine whose active scene walks on a given grid.</summary>
internal sealed class NavTestWorld
{
    public NavTestWorld(NavGrid grid)
    {
        Host = new HeadlessHost();
        Navigation = Host.Engine.System<NavigationSystem>();
        Navigation.SetGrid(Host.Engine.ActiveScene, grid);
        Grid = grid;
    }

    public HeadlessHost Host { get; }
    public NavigationSystem Navigation { get; }
    public NavGrid Grid { get; }

    /// <summary>A 40 x 40 m square of open ground around the origin, cells of 0.5 m, agents of radius 0.4 m.</summary>
    public static NavGridBuilder Open() => new(new Vector2(-20f), new Vector2(20f), 0.5f, 0.4f);

    /// <summary>Open ground with one 10 x 10 m building in the middle.</summary>
    public static NavGrid Block() => Open().AddObstacle(NavObstacle.Box(Vector2.Zero, new Vector2(10f))).Build();

    public NavAgent Spawn(Vector3 at, string name = "agent")
    {
        var obj = Host.Engine.ActiveScene.Create(name);
        obj.Transform.Position = at;
        return obj.Add<NavAgent>();
    }

    public static Vector3 At(float x, float z) => new(x, 0f, z);
}
