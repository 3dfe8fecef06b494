/*
 * Checks that a scene's colliders turn into the right walking grid, and that an agent can use that
 * grid. The table of cases pairs a function that places one collider with points that must be
 * closed or open and a ground height; the theory runs it in a new engine and then builds the grid.
 * Colliders have to be in the scene before the build, which reads them from there. The last test
 * hands such a grid to the navigation system and walks an agent over it.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Tests.Navigation;

public class NavGridFromCollidersTests
{
    /// <summary>
    /// Yaw is in degrees about Y, and a positive angle swings the X axis toward -Z. That is why the
    /// box turned 45 degrees closes (2.75, -2.75) and leaves (2.75, 2.75) open.
    /// </summary>
    private static SceneObject Place(Scene scene, string name, Vector3 at, float yawDegrees = 0f)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = at;
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return obj;
    }

    /// <summary>
    /// Returns the collider so that a case can go on to make it a trigger, scale it, or reach its
    /// object to add a body or switch it off.
    /// </summary>
    private static BoxCollider Box(Scene scene, Vector3 at, Vector3 size, float yawDegrees = 0f)
    {
        var box = Place(scene, "box", at, yawDegrees).Add<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// One collider near the origin, then cell centres that must close and cells that must stay open (agents of
    /// 0.4 m on 0.5 m cells), and the ground height at the origin. Open points picked so that a plain bounding box
    /// would close them.
    /// </summary>
    private static readonly Dictionary<string, (Action<Scene> Make, Vector2[] Closed, Vector2[] Open, float Ground)> Cases = new()
    {
        ["tall box"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)), [new(0.25f, 0.25f), new(2.25f, 0.25f)], [new(2.75f, 0.25f)], 0f),
        ["kerb"] = (s => Box(s, new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 4f)), [], [new(0.25f, 0.25f)], 0.2f),
        ["trigger"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).IsTrigger = true, [], [new(0.25f, 0.25f)], 0f),
        ["dynamic body"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).Object.Add<RigidBody>(), [], [new(0.25f, 0.25f)], 0f),
        ["kinematic body"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).Object.Add<RigidBody>().IsKinematic = true, [], [new(0.25f, 0.25f)], 0f),
        ["switched off"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f)).Object.SetActive(false), [], [new(0.25f, 0.25f)], 0f),
        ["sign overhead"] = (s => Box(s, new Vector3(0f, 3f, 0f), new Vector3(4f, 0.5f, 4f)), [], [new(0.25f, 0.25f)], 0f),
        ["box turned 45 degrees"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 1f), 45f), [new(2.75f, -2.75f), new(-2.75f, 2.75f)], [new(2.75f, 2.75f)], 0f),
        ["scaled box"] = (s => Box(s, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f)).Transform.LocalScale = new Vector3(2f, 1f, 2f), [new(1.75f, 0.25f)], [new(2.75f, 0.25f)], 0f),
        ["sphere"] = (s => Place(s, "ball", new Vector3(0f, 1.5f, 0f)).Add<SphereCollider>().Radius = 1.5f, [new(0.25f, 0.25f), new(1.75f, 0.25f)], [new(1.75f, 1.25f)], 0f),
        ["standing capsule"] = (s => Place(s, "pillar", new Vector3(0f, 1.5f, 0f)).Add<CapsuleCollider>().Height = 3f, [new(0.25f, 0.25f)], [new(0.75f, 0.75f)], 0f),
        ["capsule lying along X"] = (s =>
        {
            // A height of 6 along X reaches 3 m either way, or 3.4 with the agent radius, so the
            // centre at 2.75 closes and the one at 3.75 stays open.
            var pipe = Place(s, "pipe", new Vector3(0f, 0.6f, 0f)).Add<CapsuleCollider>();
            pipe.Direction = CapsuleAxis.X;
            pipe.Height = 6f;
        }, [new(2.75f, 0.25f), new(-2.75f, -0.25f)], [new(0.25f, 1.25f), new(3.75f, 0.25f)], 0f),
    };

    /// <summary>
    /// Only the names go to the theory, which looks up the rest itself; this way the test is listed
    /// by a readable name instead of by delegates and arrays.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_collider_becomes_the_footprint_it_stands_on(string name)
    {
        var (make, closed, open, ground) = Cases[name];
        var engine = new Engine();
        make(engine.ActiveScene);

        // Cells of 0.5 m from -10 put the centres at 0.25, 0.75 and so on. The tall box reaches 2
        // m, or 2.4 with the agent radius, which closes the centre at 2.25 and leaves 2.75 open.
        var grid = NavGridFromColliders.Build(engine.ActiveScene, new Vector2(-10f), new Vector2(10f), 0.5f, 0.4f);

        foreach (var p in closed) Assert.False(grid.IsOpen(new Vector3(p.X, 0f, p.Y)), $"({p.X}, {p.Y}) should be closed");
        foreach (var p in open) Assert.True(grid.IsOpen(new Vector3(p.X, 0f, p.Y)), $"({p.X}, {p.Y}) should be open");
        // The height is asked for even where the cell is closed: the tall box blocks the origin,
        // yet its ground stays 0, while the kerb lifts it to 0.2.
        Assert.Equal(ground, grid.GroundHeight(new Vector3(0.25f, 0f, 0.25f)), 4);
    }

    [Fact]
    public void The_highest_of_overlapping_ground_patches_is_walked_on()
    {
        var engine = new Engine();
        Box(engine.ActiveScene, new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f)); // a plaza on the ground box
        // Its top is at -0.5 + 0.5 = 0, below the plaza's 0.2. It is added second, so a build that
        // let the last patch win would give 0 at the origin.
        Box(engine.ActiveScene, new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

        var grid = NavGridFromColliders.Build(engine.ActiveScene, new Vector2(-10f), new Vector2(10f), 0.5f, 0.4f);

        Assert.Equal(0.2f, grid.GroundHeight(new Vector3(0.25f, 0f, 0.25f)), 4);
        Assert.Equal(0f, grid.GroundHeight(new Vector3(5.25f, 0f, 0.25f)), 4);
    }

    /// <summary>
    /// An L of two buildings: one arm along X (x -6..6, z -1..1), the other up the east end (x 4..6, z 1..9).
    /// A wide trigger fills the way round the west end; were it solid the only way would be round the far east.
    /// </summary>
    [Fact]
    public void An_agent_walks_round_an_L_shaped_building_and_through_a_trigger()
    {
        var host = new HeadlessHost();
        var scene = host.Engine.ActiveScene;
        // The ground slab, whose top face lies at height 0.
        Box(scene, new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        Box(scene, new Vector3(0f, 3f, 0f), new Vector3(12f, 6f, 2f));
        Box(scene, new Vector3(5f, 3f, 5f), new Vector3(2f, 6f, 8f));
        // Covers x from -30 to -6, from the building's west end to the edge of the grid, so a
        // solid box here would shut off the western way completely.
        Box(scene, new Vector3(-18f, 1f, 0f), new Vector3(24f, 2f, 4f)).IsTrigger = true;
        var grid = NavGridFromColliders.Build(scene, new Vector2(-30f), new Vector2(30f), 0.5f, 0.4f);
        // The agent plans on the grid set for its scene, so this comes before any frame runs.
        host.Engine.System<NavigationSystem>().SetGrid(scene, grid);

        // Starts in the crook of the L, with one arm to the south and the other to the east. The
        // destination lies straight across the southern arm.
        var agent = Place(scene, "walker", new Vector3(2f, 0f, 4f)).Add<NavAgent>();
        agent.StoppingDistance = 1f;
        var destination = new Vector3(2f, 0f, -6f);
        agent.Destination = destination;
        // The extremes of x tell which way the agent took, which the end position alone cannot
        // show.
        var westmost = float.MaxValue;
        var eastmost = float.MinValue;
        var frames = host.RunUntil(() =>
        {
            var at = agent.Transform.Position;
            Assert.True(grid.IsOpen(at), $"walked onto a closed cell at {at}");
            westmost = MathF.Min(westmost, at.X);
            eastmost = MathF.Max(eastmost, at.X);
            return agent.HasPath && !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;
        }, maxFrames: 60 * 30);

        Assert.NotEqual(-1, frames);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Below -6 means it passed the west end, and staying under 4 means it never got as far as
        // the eastern arm.
        Assert.True(westmost < -6f && eastmost < 4f, $"went from x {westmost} to x {eastmost}: not round the west end");
        // The wait ended on distance alone, so the agent may still be slowing down; a second lets
        // it come to rest.
        host.RunFor(1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(Vector3.Distance(agent.Transform.Position, destination) <= agent.StoppingDistance + 0.01f);
    }
}
