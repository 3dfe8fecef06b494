/*
 * Checks what rays, sphere casts and overlap tests find among boxes at known places. The expected
 * distances follow from the layout, as a box of size 1 has its faces half a metre from its centre.
 * Masks and the trigger switch decide which colliders count, and the nearest of those is the hit.
 */
using System.Numerics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>Along +X from the origin: a trigger at 3, a box on layer 5 at 6, a box at 10.</summary>
    private static PhysicsFixture Corridor()
    {
        var f = new PhysicsFixture();
        f.Trigger("Zone", new Vector3(3f, 0f, 0f), Vector3.One);
        f.Box("Layer5", new Vector3(6f, 0f, 0f), Vector3.One).Get<BoxCollider>()!.Layer = 5;
        f.Box("Far", new Vector3(10f, 0f, 0f), Vector3.One);
        return f;
    }

    /// <summary>
    /// The near faces are at 2.5, 5.5 and 9.5. Leaving out triggers skips the first, and the mask
    /// ~(1 &lt;&lt; 5) skips the second. Reaches of 9 and 2 end half a metre short of the next face
    /// that could be hit.
    /// </summary>
    [Theory]
    [InlineData(100f, PhysicsLayers.DefaultQueryMask, true, "Zone", 2.5f)]
    [InlineData(100f, PhysicsLayers.DefaultQueryMask, false, "Layer5", 5.5f)]
    [InlineData(100f, ~(1 << 5), false, "Far", 9.5f)]
    [InlineData(9f, ~(1 << 5), false, null, 0f)]
    [InlineData(2f, PhysicsLayers.DefaultQueryMask, true, null, 0f)]
    public void A_ray_returns_the_first_hit_it_may_see_within_its_reach(float reach, int mask, bool triggers, string? expected, float distance)
    {
        using var f = Corridor();

        // The direction has length 2 on purpose: reach and distance must still be in metres and
        // not in multiples of the vector.
        var found = f.World.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), reach, out var hit, mask, triggers);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
        // The normal points out of the face, back towards the start of the ray.
        Assert.Equal(-1f, hit.Normal.X, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_skips_it()
    {
        using var f = Corridor();

        // The start is the centre of the box on layer 5, so that box gives no hit at distance 0
        // and the ray goes on to the next one.
        Assert.True(f.World.Raycast(new Vector3(6f, 0f, 0f), Vector3.UnitX, 100f, out var hit, includeTriggers: false));

        Assert.Equal("Far", hit.Object.Name);
    }

    [Fact]
    public void A_layer_left_out_of_queries_is_not_hit_by_default()
    {
        using var f = new PhysicsFixture();
        f.Box("Hidden", new Vector3(3f, 0f, 0f), Vector3.One).Get<BoxCollider>()!.Layer = PhysicsLayers.IgnoreQueries;

        // The default mask leaves this layer out, and only a mask that names it, such as All
        // below, finds the box.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out _));
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out _, PhysicsLayers.All));
    }

    [Fact]
    public void A_ray_hits_a_dynamic_body_where_it_fell_and_names_its_body()
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var crate = f.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One, body: true);
        // 80 steps are 1.6 s, enough to fall from 3 m and settle with the top at y = 1.
        f.Steps(80);

        Assert.True(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));

        Assert.Same(crate.Get<RigidBody>(), hit.RigidBody);
        Assert.Equal(1f, hit.Point.Y, 1);
    }

    /// <summary>
    /// The distance is how far the centre travels. Straight ahead that is 6 - 0.5 = 5.5. From x =
    /// 0.8 the side box's edge is 0.2 m off the line, so the sphere touches it sqrt(0.25 - 0.04) =
    /// 0.458 m before z = -2, at 1.542.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, "Far", 5.5f)] // passes the trigger and the box off to the side
    [InlineData(0.8f, 10f, "Side", 1.542f)] // wide enough to catch the side box's edge
    [InlineData(0f, 5f, null, 0f)]
    public void A_sphere_cast_returns_the_first_solid_collider_it_touches(float startX, float reach, string? expected, float distance)
    {
        using var f = new PhysicsFixture();
        f.Trigger("Zone", new Vector3(0f, 0f, -3f), Vector3.One);
        f.Box("Side", new Vector3(1.5f, 0f, -2.5f), Vector3.One);
        f.Box("Far", new Vector3(0f, 0f, -6.5f), Vector3.One);

        var found = f.World.SphereCast(new Vector3(startX, 0f, 0f), 0.5f, -Vector3.UnitZ, reach, out var hit, includeTriggers: false);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.True(hit.Normal.Z > 0.5f, $"normal {hit.Normal}");
        // The hit point lies on the surface that was touched, not at the centre of the sphere.
        Assert.Equal(expected == "Far" ? -6f : -2f, hit.Point.Z, 2);
    }

    [Fact]
    public void Overlaps_list_the_touching_colliders_in_a_fixed_order()
    {
        using var f = new PhysicsFixture();
        f.Box("A", new Vector3(0f, 0f, 0f), Vector3.One);
        f.Box("B", new Vector3(1.2f, 0f, 0f), Vector3.One);
        f.Trigger("T", new Vector3(0f, 1.2f, 0f), Vector3.One);
        f.Box("Far", new Vector3(0f, 0f, 5f), Vector3.One);
        var results = new List<Collider>();

        // The nearest corners of A, B and T are each about 0.14 m from the centre, well within the
        // radius of 0.5.
        Assert.Equal(3, f.World.OverlapSphere(new Vector3(0.6f, 0.6f, 0f), 0.5f, results));
        Assert.Equal(["A", "B", "T"], results.Select(c => c.Object.Name));

        Assert.Equal(2, f.World.OverlapSphere(new Vector3(0.6f, 0.6f, 0f), 0.5f, results, includeTriggers: false));

        // The list is reused, and the exact comparison below shows that each query replaces its
        // content. The size is the full extent: this box covers z = 0 to 5 and x = -0.5 to 0.5, so
        // it misses B, which begins at 0.7.
        f.World.OverlapBox(new Vector3(0f, 0f, 2.5f), new Vector3(1f, 1f, 5f), Quaternion.Identity, results);
        Assert.Equal(["A", "Far"], results.Select(c => c.Object.Name));

        // A quarter turn lays the long side along X. The box then covers only z = 2 to 3, between
        // A, which ends at 0.5, and Far, which begins at 4.5.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        f.World.OverlapBox(new Vector3(0f, 0f, 2.5f), new Vector3(1f, 1f, 5f), turned, results);
        Assert.Empty(results);
    }
}
