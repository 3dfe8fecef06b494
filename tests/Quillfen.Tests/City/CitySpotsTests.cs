/*
 * Checks the places the levels use: spawns, bosses, talks, hideouts, mission cars, checkpoints and
 * cameras. Tests by level ask whether the right places exist and whether a level without one is
 * refused; tests by seed ask whether the places are usable in several cities, clear of obstacles
 * and reachable on foot through WalkGrid. Facing checks read CitySpot.Forward, whose direction for
 * a given yaw is pinned by a test of its own.
 */
using System.Numerics;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.City;

public class CitySpotsTests
{
    public static TheoryData<int> Seeds => CityLayoutTests.Seeds;

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_spawn_boss_talk_spots_and_what_its_task_needs(int level)
    {
        var spots = CityLayout.Generate().Spots;
        var spawn = spots.HeroSpawn(level);
        Assert.NotEqual(spawn.Position, spots.Boss(level).Position);
        Assert.True(Vector3.Distance(spots.TalkTrigger(level).Position, spots.Boss(level).Position) < 3f);
        Assert.True(spots.TalkCamera(level).Position.Y > 1f);
        // Checks both ways: a listed level must have a hideout, and an unlisted one must have
        // none.
        Assert.Equal(level is 3 or 5 or 7 or 8 or 9 or 10, spots.Hideouts.ContainsKey(level));
        if (spots.Hideouts.TryGetValue(level, out var hideout)) Assert.NotEmpty(hideout.Gangsters);

        // Levels 3, 6, 9 and 10 have no case because the checks above already cover what is asked
        // of them here.
        switch (level)
        {
            case 1: Assert.NotEmpty(spots.PropsToBurn); break;
            case 2: Assert.Equal(8, spots.AirCheckpoints.Count); break;
            case 4: Assert.Equal(8, spots.RoadCheckpoints.Count); break;
            case 5: Assert.Single(spots.Hideout(5).Cars); break;
            case 7: Assert.True(spots.Hideout(7).Cars.Count >= 2); break;
            case 8: Assert.NotEqual(spots.MissionCar(8).Position, spots.DeliveryYard.Position); break;
        }
    }

    /// <summary>
    /// 0 and 11 are the nearest values outside the range, so a bound that is off by one shows up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void Levels_outside_one_to_ten_are_refused(int level)
    {
        var spots = CityLayout.Generate().Spots;
        Assert.Throws<ArgumentOutOfRangeException>(() => spots.HeroSpawn(level));
        Assert.Throws<ArgumentOutOfRangeException>(() => spots.Boss(level));
    }

    /// <summary>
    /// Level 2 has neither a mission car nor a hideout; level 5 has a hideout, so only its missing
    /// car is checked.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Only_levels_four_and_eight_have_a_mission_car_and_only_some_levels_a_hideout(int level)
    {
        var spots = CityLayout.Generate().Spots;
        Assert.Throws<ArgumentOutOfRangeException>(() => spots.MissionCar(level));
        if (level == 2) Assert.Throws<ArgumentOutOfRangeException>(() => spots.Hideout(level));
    }

    [Fact]
    public void Boss_and_hero_face_each_other_at_the_talk()
    {
        var spots = CityLayout.Generate().Spots;
        for (var level = 1; level <= CitySpots.LevelCount; level++)
        {
            var boss = spots.Boss(level);
            var hero = spots.TalkTrigger(level);
            // The dot product of two unit directions is the cosine of the angle between them, so
            // 0.99 allows about 8 degrees of error.
            Assert.True(Vector3.Dot(boss.Forward, Vector3.Normalize(hero.Position - boss.Position)) > 0.99f);
            Assert.True(Vector3.Dot(hero.Forward, Vector3.Normalize(boss.Position - hero.Position)) > 0.99f);
        }
    }

    /// <summary>
    /// North is -Z and west is -X: a quarter turn left from (0, 0, -1) gives (-1, 0, 0), the row
    /// for 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, 1f)]
    [InlineData(270f, 1f, 0f, 0f)]
    public void Yaw_zero_faces_north_and_positive_yaw_turns_left(float yaw, float x, float y, float z)
    {
        var forward = new CitySpot(Vector3.Zero, yaw).Forward;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), forward) < 1e-5f);
        // YawTowards must undo Forward and answer from 0 up to 360: the last row expects 270, not
        // -90.
        Assert.Equal(yaw % 360f, CitySpot.YawTowards(Vector3.Zero, forward), 3);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Ground_spots_and_cameras_are_clear_of_obstacles_inside_the_city(int seed)
    {
        var city = CityLayout.Generate(seed);
        foreach (var (name, spot) in city.Spots.GroundSpots().Concat(city.Spots.CameraSpots()))
        {
            Assert.True(city.Bounds.Inset(1f).Contains(spot.Position), $"{name} is outside the city");
            // Only X and Z count, so even a camera high up must keep half a metre away from the
            // footprints below it.
            foreach (var o in city.Obstacles)
                Assert.False(o.Footprint.DistanceTo(spot.Position.X, spot.Position.Z) < 0.5f, $"{name} is inside a {o.Kind} at {o.Footprint}");
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_ground_spot_and_burnable_target_can_be_walked_to_from_the_first_spawn(int seed)
    {
        var city = CityLayout.Generate(seed);
        var grid = new WalkGrid(city);
        var reachable = grid.ReachableFrom(city.Spots.HeroSpawn(1).Position);
        foreach (var (name, spot) in city.Spots.GroundSpots())
            Assert.True(reachable.Contains(grid.IndexOf(spot.Position)), $"{name} at {spot.Position} cannot be reached on foot");
        // The prop may block its own cell, so the walk aims 1.5 m to its +X side. A prop placed
        // with that side closed off fails even if another side is open.
        foreach (var (kind, spot) in city.Spots.PropsToBurn)
            Assert.True(reachable.Contains(grid.IndexOf(spot.Position + new Vector3(1.5f, 0f, 0f))), $"{kind} at {spot.Position} cannot be approached");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Air_rings_fly_clear_above_whatever_stands_under_and_around_them(int seed)
    {
        var city = CityLayout.Generate(seed);
        var reach = CityTuning.AirRingRadius + CityTuning.AirClearance;
        foreach (var ring in city.Spots.AirCheckpoints)
        {
            Assert.True(city.Bounds.Contains(ring.Position));
            var lowestEdge = ring.Position.Y - CityTuning.AirRingRadius;
            // Obstacles further away than the ring's radius plus the clearance cannot touch it and
            // are skipped. The 1e-3 absorbs rounding, so a ring placed at exactly the required
            // height passes.
            foreach (var o in city.Obstacles.Where(o => o.Footprint.DistanceTo(ring.Position.X, ring.Position.Z) < reach))
                Assert.True(lowestEdge >= o.Height + CityTuning.AirClearance - 1e-3f, $"ring at {ring.Position} clips a {o.Kind} {o.Height} m high");
        }
        // The course must pass over a building and over a road, so the clearance check cannot be
        // met by rings over empty ground alone.
        Assert.Contains(city.Spots.AirCheckpoints, r => city.Buildings.Any(b => b.Footprint.Contains(r.Position)));
        Assert.Contains(city.Spots.AirCheckpoints, r => city.Roads.Any(road => road.Surface.Contains(r.Position)));
    }

    [Fact]
    public void Road_checkpoints_and_the_first_mission_car_sit_on_right_hand_lanes_facing_the_traffic_flow()
    {
        var city = CityLayout.Generate();
        foreach (var spot in city.Spots.RoadCheckpoints.Append(city.Spots.MissionCar(4)))
        {
            // A spot on no road, or on two, fails here, so the lanes compared next belong to one
            // definite road.
            var road = Assert.Single(city.Roads, r => r.Surface.Contains(spot.Position));
            var nearest = road.Lanes.MinBy(l => DistanceToLine(spot.Position, l))!;
            Assert.True(Vector3.Dot(Vector3.Normalize(nearest.To - nearest.From), spot.Forward) > 0.99f);
            Assert.Equal(0f, spot.Position.Y);
        }
    }

    /// <summary>
    /// Takes away the part of v that runs along the lane; the length of what is left is the
    /// distance. For a lane from (0, 0, 0) to (10, 0, 0) and a point (3, 0, 4), the part along is
    /// 3, the rest is (0, 0, 4) and the result 4. The line is taken as endless, and the lane must
    /// have some length or its direction is not a number.
    /// </summary>
    private static float DistanceToLine(Vector3 p, Lane lane)
    {
        var d = Vector3.Normalize(lane.To - lane.From);
        var v = p - lane.From;
        return (v - d * Vector3.Dot(v, d)).Length();
    }
}
