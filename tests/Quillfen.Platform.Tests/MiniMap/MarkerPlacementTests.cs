/*
 * Checks where the radar puts markers for a given target, heading, zoom and range, and in what
 * order it draws them. World positions on the ground become offsets from the radar's centre,
 * turned by the target's yaw when the radar rotates with it. The tests place objects through the
 * fixture, step a frame so the radar updates, then read the icons back. Expected offsets rest on
 * the fixture's 100 m range and 0.9 units per metre.
 */
using System.Numerics;
using Quillfen.Platform.MiniMap;

namespace Quillfen.Platform.Tests.MiniMap;

public class MarkerPlacementTests
{
    private const float Near = 50f;
    /// <summary>
    /// 50 m * 0.9 = 45 units, half way from the centre to the border.
    /// </summary>
    private const float OnRadar = Near * RadarFixture.UnitsPerMetre;

    // Hero at the origin; yaw 0 faces north (-Z), 90 west, -90 east. Radar offsets are x right, y down.
    [Theory]
    [InlineData("north, north up", 0f, -Near, false, 0f, 0f, -OnRadar)]
    [InlineData("east, north up", Near, 0f, false, 0f, OnRadar, 0f)]
    [InlineData("north, north up, hero facing west", 0f, -Near, false, 90f, 0f, -OnRadar)]
    [InlineData("north, turning, hero facing north", 0f, -Near, true, 0f, 0f, -OnRadar)]
    [InlineData("north, turning, hero facing west: on the right", 0f, -Near, true, 90f, OnRadar, 0f)]
    [InlineData("east, turning, hero facing west: behind", Near, 0f, true, 90f, 0f, OnRadar)]
    [InlineData("east, turning, hero facing east: ahead", Near, 0f, true, -90f, 0f, -OnRadar)]
    [InlineData("north-east, turning, hero facing south", Near, -Near, true, 180f, -OnRadar, OnRadar)]
    public void A_marker_sits_where_it_is_seen_from_the_target(string because, float x, float z, bool turn, float heroYaw, float expectX, float expectY)
    {
        var f = new RadarFixture();
        f.Radar.RotateWithTarget = turn;
        // The hero stands 3 m above the marker, so the expected offsets hold only if height is
        // ignored.
        RadarFixture.Place(f.Hero, new Vector3(0f, 3f, 0f), heroYaw);
        var marker = f.Marker(MarkerKind.Enemy, new Vector3(x, 0f, z));
        f.Step();

        // A missing icon gives null, which is reported with the case's name instead of failing on
        // the distance.
        var at = f.OffsetOf(marker) ?? throw new Xunit.Sdk.XunitException($"{because}: not on the radar");
        // The turned cases go through sines and cosines, so a small distance is allowed rather
        // than exact equality.
        Assert.True(Vector2.Distance(at, new Vector2(expectX, expectY)) < 0.01f, $"{because}: at {at}");
    }

    /// <summary>
    /// The car's yaw is 90. With north up its icon shows that as it is; on a turning radar the
    /// hero's yaw is taken off, so 90 - 45 = 45.
    /// </summary>
    [Theory]
    [InlineData(false, 90f, 90f)]
    [InlineData(true, 90f, 0f)]
    [InlineData(true, 45f, 45f)]
    public void The_centre_arrow_and_heading_icons_turn_so_north_up_shows_headings(bool turn, float heroYaw, float carRotation)
    {
        var f = new RadarFixture();
        f.Radar.RotateWithTarget = turn;
        RadarFixture.Place(f.Hero, Vector3.Zero, heroYaw);
        var car = f.Marker(MarkerKind.Car, new Vector3(10f, 0f, 0f), yaw: 90f);
        var enemy = f.Marker(MarkerKind.Enemy, new Vector3(-10f, 0f, 0f), yaw: 90f);
        f.Step();

        Assert.Equal(carRotation, f.Radar.IconOf(car)!.Rotation, 3);
        // The enemy's object also has a yaw of 90, yet its icon stays upright: turning with the
        // heading depends on the kind.
        Assert.Equal(0f, f.Radar.IconOf(enemy)!.Rotation);
        // The arrow is found by object name, so renaming either part of the radar breaks this
        // lookup.
        var arrow = f.Radar.Object.Transform.Find("Radar parts")!.Find("Arrow")!.Object.Get<Platform.UI.AnchoredRect>()!;
        Assert.Equal(turn ? 0f : heroYaw, arrow.Rotation, 3);
    }

    [Fact]
    public void Zoom_shows_less_ground_bigger()
    {
        var f = new RadarFixture();
        // Zoom 2 halves the visible range to 50 m and doubles the scale: 25 m becomes 25 * 0.9 * 2
        // = 45 units, and the marker at 60 m falls outside.
        f.Radar.Zoom = 2f;
        var marker = f.Marker(MarkerKind.Enemy, new Vector3(0f, 0f, -25f));
        var far = f.Marker(MarkerKind.Enemy, new Vector3(0f, 0f, -60f));
        f.Step();

        Assert.Equal(-45f, f.OffsetOf(marker)!.Value.Y, 3);
        Assert.Null(f.OffsetOf(far));
    }

    /// <summary>
    /// At 400 m the marker is far beyond the range: enemies and cars disappear, while objectives
    /// and heroes are held at the border.
    /// </summary>
    [Theory]
    [InlineData(MarkerKind.Enemy, false)]
    [InlineData(MarkerKind.Car, false)]
    [InlineData(MarkerKind.Objective, true)]
    [InlineData(MarkerKind.Hero, true)]
    public void Out_of_range_markers_hide_or_wait_on_the_rim_by_kind(MarkerKind kind, bool onRim)
    {
        var f = new RadarFixture();
        f.Radar.RotateWithTarget = true;
        RadarFixture.Place(f.Hero, Vector3.Zero, 90f);
        var marker = f.Marker(kind, new Vector3(0f, 0f, -400f));
        f.Step();

        var at = f.OffsetOf(marker);
        Assert.Equal(onRim, at != null);
        Assert.Equal(onRim, f.IsDrawn(marker));
        // Kinds that hide have no position to check, so their cases end here.
        if (at is not { } rim) return;
        // North is to the right of a hero facing west; the icon stays wholly inside the border.
        var inner = 90f - marker.Size / 2f;
        Assert.True(Vector2.Distance(rim, new Vector2(inner, 0f)) < 0.01f, $"on the rim at {rim}");
    }

    [Fact]
    public void A_new_target_moves_the_centre_and_no_target_leaves_an_empty_disc()
    {
        var f = new RadarFixture();
        var car = f.Scene.Create("LevelEight_Car");
        RadarFixture.Place(car, new Vector3(0f, 0f, -80f), 0f);
        var enemy = f.Marker(MarkerKind.Enemy, new Vector3(0f, 0f, -100f));
        f.Step();
        // The enemy is exactly 100 m from the hero, and a marker at the full range already counts
        // as outside.
        Assert.Null(f.OffsetOf(enemy));

        f.Radar.Target = car;
        f.Step();
        // Seen from the car at 80 m north, the enemy is 20 m ahead: -20 * 0.9 = -18 units.
        Assert.Equal(-20f * RadarFixture.UnitsPerMetre, f.OffsetOf(enemy)!.Value.Y, 3);

        // Destroying the target leaves the radar with no centre to measure from, so icons go while
        // the round picture is still drawn.
        car.Destroy();
        f.Step();
        Assert.Null(f.OffsetOf(enemy));
        Assert.False(f.IsDrawn(enemy));
        Assert.Contains(f.DrawList().Commands, c => c.Texture == f.Radar.Picture);
    }

    [Fact]
    public void The_targets_own_marker_is_left_to_the_centre_arrow()
    {
        var f = new RadarFixture();
        // This marker sits on the target's own object, so the radar skips it; the objective proves
        // that other markers still show.
        var own = f.Hero.Add<MiniMapMarker>().As(MarkerKind.Hero);
        var objective = f.Marker(MarkerKind.Objective, new Vector3(0f, 0f, -10f));
        f.Step();

        Assert.Null(f.OffsetOf(own));
        Assert.NotNull(f.OffsetOf(objective));
    }

    [Fact]
    public void Markers_are_drawn_by_kind_with_the_hero_on_top()
    {
        var f = new RadarFixture();
        f.Radar.Target = f.Scene.Create("Camera spot");
        var hero = f.Marker(MarkerKind.Hero, Vector3.Zero);
        var enemy = f.Marker(MarkerKind.Enemy, Vector3.Zero);
        var objective = f.Marker(MarkerKind.Objective, Vector3.Zero);
        // Changing the kind after the marker was added must also move it to its new place in the
        // order.
        var car = f.Marker(MarkerKind.Other, Vector3.Zero).As(MarkerKind.Car);
        f.Step();

        // The markers were created in a different order, so this sequence can come only from
        // sorting by kind.
        Assert.Equal([car, enemy, objective, hero], f.System.Markers);
        var drawn = f.DrawList().Commands.Select(c => c.Texture).Where(t => t != null).ToList();
        // Commands are drawn in list order, so a lower index lies underneath.
        Assert.True(drawn.IndexOf(MiniMapTextures.Icon(MarkerIcon.Car)) < drawn.IndexOf(MiniMapTextures.Icon(MarkerIcon.Arrow)));
    }
}
