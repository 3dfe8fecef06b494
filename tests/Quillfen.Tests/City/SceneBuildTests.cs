/*
 * Builds the city into a headless engine and compares what the scene holds with the layout it came
 * from: meshes, occluders, colliders, walking paths and markers. BuiltCity does the slow part in
 * its constructor: it listens to the log, loads the scene and runs one step. xUnit creates it once
 * for the class and hands it to every test, so the tests share one live scene and must only read
 * or query it; a test that moved or removed something would affect the others.
 */
using System.Numerics;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Tests.City;

/// <summary>The city built once into a live scene, shared by the checks below.</summary>
public sealed class BuiltCity : IDisposable
{
    /// <summary>
    /// Keeps the level beside each line, because the build test filters on it.
    /// </summary>
    private sealed class Levels : ILogSink
    {
        public readonly List<(LogLevel Level, string Line)> Lines = [];
        public void Write(LogLevel level, string line) => Lines.Add((level, line));
    }

    private readonly Levels log = new();

    public BuiltCity()
    {
        // Added before the load so that problems logged during the build are caught, and removed
        // after the first step so that later lines stay out of BuildLog.
        Log.Add(log);
        Host.Engine.Scenes.Register("City", scene => City = CityScene.Add(scene));
        Host.Engine.LoadScene("City");
        // Static colliders join the world with the scene; one step settles them.
        Host.Step();
        Log.Remove(log);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the host already exists when the
    /// constructor registers the scene.
    /// </summary>
    public HeadlessHost Host { get; } = new();
    /// <summary>
    /// Filled by the callback registered in the constructor, so it is usable only once the scene
    /// has been loaded.
    /// </summary>
    public CityScene City { get; private set; } = null!;
    public PhysicsWorld Physics => Host.Engine.System<PhysicsWorld>();
    public IReadOnlyList<(LogLevel Level, string Line)> BuildLog => log.Lines;

    public void Dispose() => Log.Remove(log);
}

public class SceneBuildTests(BuiltCity built) : IClassFixture<BuiltCity>
{
    private CityLayout Layout => built.City.Layout;

    [Fact]
    public void Builds_without_errors_into_chunks_of_about_a_block_whose_small_parts_are_drawn_only_near()
    {
        Assert.DoesNotContain(built.BuildLog, l => l.Level is LogLevel.Error or LogLevel.Warning);
        var renderers = new List<Platform.Rendering.MeshRenderer>();
        built.City.Root!.Transform.Find("Static")!.Object.GetAllInChildren(renderers);
        // A chunk holds what is centred in it; the longest building or road may reach a block beyond.
        const float widest = CityBatches.ChunkSize * 3f;
        foreach (var r in renderers)
        {
            var size = r.Mesh!.BoundsMax - r.Mesh.BoundsMin;
            Assert.True(size.X <= widest && size.Z <= widest, $"'{r.Object.Name}' spans {size}");
            // The name decides which distance is expected, so the ending \" detail\" is part of
            // the agreement between the builder and this test.
            var detail = r.Object.Name.EndsWith(" detail", StringComparison.Ordinal);
            Assert.Equal(detail ? CityBatches.DetailDistance : float.PositiveInfinity, r.MaxViewDistance);
        }
        // Without this, a build with no detail chunks at all would pass the loop above.
        Assert.Contains(renderers, r => r.MaxViewDistance < float.PositiveInfinity);
    }

    [Fact]
    public void Every_point_of_a_raised_block_has_exactly_one_ground_surface_drawn()
    {
        // The ground of a block: upward faces between the paving's height and a little above, where the lots lie.
        var renderers = new List<Platform.Rendering.MeshRenderer>();
        built.City.Root!.Transform.Find("Static")!.Object.GetAllInChildren(renderers);
        var kerb = CityTuning.KerbHeight;
        var ground = new List<(Vector2 A, Vector2 B, Vector2 C)>();
        foreach (var mesh in renderers.Select(r => r.Mesh!))
        {
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
                // A triangle counts as ground when its corners share one height between the kerb
                // and 6 mm above it, give or take 0.1 mm. With a kerb of 0.15 m that is from
                // 0.1499 to 0.156.
                var level = MathF.Abs(a.Y - b.Y) < 1e-4f && MathF.Abs(a.Y - c.Y) < 1e-4f && a.Y >= kerb - 1e-4f && a.Y <= kerb + 0.006f;
                // The normal drops faces that look down. The triangle is kept in plan view, so Y
                // of each Vector2 holds the world's Z.
                if (level && mesh.Normals[mesh.Indices[t]].Y > 0.99f) ground.Add((new(a.X, a.Z), new(b.X, b.Z), new(c.X, c.Z)));
            }
        }
        // On the sidewalk and inside the lot, off the quads' diagonals, where two triangles share an edge.
        float[] alongX = [1.4f, 10f, 25f, 40f, CityTuning.BlockSize - 1.6f];
        float[] alongZ = [1.7f, 12f, 26f, 41f, CityTuning.BlockSize - 1.3f];
        // Probes 25 points in each block, measured from the outer corner of its sidewalk.
        foreach (var block in Layout.Sidewalks.Select(s => s.Outer))
        foreach (var dx in alongX)
        foreach (var dz in alongZ)
        {
            var p = new Vector2(block.MinX + dx, block.MinZ + dz);
            // A count of zero means a hole in the ground; two or more mean surfaces lying on or
            // almost on each other, which can flicker when drawn.
            Assert.True(ground.Count(g => Inside(p, g)) == 1, $"{ground.Count(g => Inside(p, g))} ground surfaces at {p}");
        }

        // A point is inside when it lies on the same side of all three edges. Either sign will do,
        // so the winding does not matter, and a point on an edge counts as inside.
        static bool Inside(Vector2 p, (Vector2 A, Vector2 B, Vector2 C) t)
        {
            // The sign tells on which side of the line from a to b the point lies. For the
            // triangle (0,0), (4,0), (0,4), the point (1,1) gives 4, 8 and 4 and is inside; (5,1)
            // gives 4 and then -8 and is outside.
            static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            var (s1, s2, s3) = (Side(p, t.A, t.B), Side(p, t.B, t.C), Side(p, t.C, t.A));
            return (s1 >= 0f && s2 >= 0f && s3 >= 0f) || (s1 <= 0f && s2 <= 0f && s3 <= 0f);
        }
    }

    [Fact]
    public void Every_building_is_an_occluder_inside_its_own_walls()
    {
        var boxes = built.City.Root!.Transform.Find("Occluders")!.Object.Get<Platform.Rendering.OccluderSet>()!.Boxes;
        // Zip stops at the shorter list, so the counts are compared first; otherwise missing boxes
        // would go unnoticed. The boxes must also come in the order of the buildings.
        Assert.Equal(Layout.Buildings.Count, boxes.Count);
        foreach (var (b, (min, max)) in Layout.Buildings.Zip(boxes))
        {
            // Strictly inside, because an occluder that reached past the walls could hide things
            // that are in plain view.
            Assert.True(min.X > b.Footprint.MinX && max.X < b.Footprint.MaxX && min.Z > b.Footprint.MinZ && max.Z < b.Footprint.MaxZ);
            Assert.True(max.Y <= CityTuning.KerbHeight + b.Height + 0.001f);
        }
    }

    [Fact]
    public void A_ray_cast_down_finds_the_road_surface_everywhere_on_every_road()
    {
        foreach (var road in Layout.Roads.Select(r => r.Surface).Concat(Layout.Intersections.Select(i => i.Surface)))
        {
            for (var i = 0; i <= 4; i++)
            for (var j = 0; j <= 4; j++)
            {
                // Spreads five samples from 0.2 m inside one edge to 0.2 m inside the other: a 10
                // m wide road is probed at 0.2, 2.6, 5, 7.4 and 9.8 m.
                var x = road.MinX + 0.2f + (road.Width - 0.4f) * i / 4f;
                var z = road.MinZ + 0.2f + (road.Depth - 0.4f) * j / 4f;
                Assert.True(built.Physics.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, 100f, out var hit), $"no ground at ({x}, {z})");
                Assert.Equal(0f, hit.Point.Y, 0.02f);
            }
        }
    }

    [Fact]
    public void A_ray_cast_down_on_a_sidewalk_lands_on_the_kerb_top()
    {
        // One metre in from the outer edge is still paving, and CentreZ is halfway along that
        // side.
        var sidewalk = Layout.Sidewalks[0].Outer;
        Assert.True(built.Physics.Raycast(new Vector3(sidewalk.MinX + 1f, 50f, sidewalk.CentreZ), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal(CityTuning.KerbHeight, hit.Point.Y, 0.02f);
    }

    public static TheoryData<int> SomeBuildings => [0, 7, 40, 99];

    [Theory]
    [MemberData(nameof(SomeBuildings))]
    public void A_ray_cast_at_a_building_hits_its_wall(int index)
    {
        // The remainder keeps the index valid for any number of buildings: with 60 of them, 99
        // picks number 39.
        var b = Layout.Buildings[index % Layout.Buildings.Count].Footprint;
        var y = CityTuning.KerbHeight + 1.5f;
        // From just north of the building straight at its north wall.
        var origin = new Vector3(b.CentreX, y, b.MinZ - 0.4f);
        Assert.True(built.Physics.Raycast(origin, Vector3.UnitZ, 10f, out var hit));
        Assert.Equal(b.MinZ, hit.Point.Z, 0.05f);
        // The position alone could also fit another collider at the wall; the name shows that the
        // building itself was hit.
        Assert.Equal("Building", hit.Object.Name);
    }

    /// <summary>
    /// WalkGrid checks walking on the layout's data; this asks the navigation system of the built
    /// scene, so it also covers what the build made of that layout.
    /// </summary>
    [Fact]
    public void The_grid_walks_from_the_first_spawn_to_every_boss_and_hideout()
    {
        var spots = Layout.Spots;
        var start = spots.HeroSpawn(1).Position;
        var goals = Enumerable.Range(1, CitySpots.LevelCount).Select(l => ($"boss {l}", spots.Boss(l).Position))
            .Concat(spots.Hideouts.Select(h => ($"hideout {h.Key}", h.Value.Centre.Position)));
        var nav = built.Host.Engine.System<NavigationSystem>();
        foreach (var (name, goal) in goals)
        {
            var path = new NavPath();
            Assert.True(nav.FindPath(start, goal, path) == NavPathStatus.Complete, $"no walk to {name}");
        }
    }

    [Fact]
    public void Burnable_props_are_separate_tagged_objects_with_colliders()
    {
        var burnables = built.City.Root!.Transform.Find("Burnables")!.Object;
        var expected = Layout.Props.Count(p => p.Burnable);
        // The count must match exactly, so a burnable prop merged into the static meshes, or a
        // fixed one placed here, fails.
        Assert.Equal(expected, burnables.Transform.Children.Count);
        Assert.All(burnables.Transform.Children, c =>
        {
            Assert.Equal("Burnable", c.Object.Tag);
            Assert.NotNull(c.Object.Get<BoxCollider>());
        });
    }

    [Fact]
    public void Every_named_spot_has_a_marker_where_the_layout_puts_it()
    {
        // ToDictionary throws on a repeated key, so this also requires each marker's name to be
        // unique.
        var markers = built.City.Spots!.Transform.Children.ToDictionary(c => c.Object.Name);
        foreach (var (name, spot) in Layout.Spots.GroundSpots().Concat(Layout.Spots.CameraSpots()))
            Assert.True(Vector3.Distance(spot.Position, markers[name].Position) < 1e-3f, name);
        Assert.Equal(Layout.TrafficLoops.Count, built.City.TrafficPaths.Count);
    }
}
