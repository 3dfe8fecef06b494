/*
 * Checks the street layer under the radar: how it is turned, cut to a circle and redrawn. The
 * fixture's radar gets a city picture with one red landmark, and the tests read pixels of the
 * finished street texture to see where that landmark landed. The texture's version number shows
 * whether a step redrew it.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.MiniMap;

public class StreetViewTests
{
    private static readonly Color Road = new(1f, 0f, 0f);

    /// <summary>
    /// A 200 m square city picture at one metre a pixel, centred on the origin, grey except a red block
    /// 40..60 m north of the origin.
    /// </summary>
    private static RadarFixture WithCity(bool turn, float heroYaw)
    {
        var f = new RadarFixture();
        var city = new Texture("City", 200, 200);
        city.Fill(Color.Grey);
        // Row 0 is the north edge at z = -100, so rows 40 to 59 cover z from -60 to -40. Columns
        // 90 to 109 straddle x = 0.
        for (var y = 40; y < 60; y++)
        for (var x = 90; x < 110; x++) city.SetPixel(x, y, Road);
        f.Radar.StreetMap = city;
        f.Radar.StreetMapNorthWest = new Vector2(-100f, -100f);
        f.Radar.StreetMapMetresPerPixel = 1f;
        f.Radar.StreetOpacity = 1f;
        f.Radar.RotateWithTarget = turn;
        RadarFixture.Place(f.Hero, Vector3.Zero, heroYaw);
        f.Step();
        return f;
    }

    // The streets texture spans the 100 m range each way in 128 pixels: 50 m out is 32 pixels from the middle.
    [Theory]
    [InlineData(false, 90f, 64, 32)]
    [InlineData(true, 0f, 64, 32)]
    [InlineData(true, 90f, 96, 64)]
    [InlineData(true, -90f, 32, 64)]
    public void The_streets_turn_with_the_radar(bool turn, float heroYaw, int x, int y)
    {
        // North lies 32 pixels above the middle, at 64 - 32 = 32. When the hero faces west on a
        // turning radar it moves to the right, to 64 + 32 = 96.
        var streets = WithCity(turn, heroYaw).Radar.StreetTexture!;

        Assert.Equal(Road, streets.GetPixel(x, y));
        Assert.Equal(Color.Grey.ToBytes(), streets.GetPixel(64, 64).ToBytes());
    }

    [Fact]
    public void The_streets_are_cut_round_and_clear_past_the_picture()
    {
        var f = WithCity(false, 0f);
        // The city ends at x = 100, just 5 m east of the hero, so little of the right half has
        // streets.
        RadarFixture.Place(f.Hero, new Vector3(95f, 0f, 0f), 0f);
        f.Step();
        var streets = f.Radar.StreetTexture!;

        // The corners lie outside the circle, so they are clear whatever the city holds there.
        Assert.Equal(0f, streets.GetPixel(1, 1).A);
        Assert.Equal(0f, streets.GetPixel(127, 0).A);
        // Pixel 40 is 24 pixels, or 37.5 m, west of the hero and still over the city. Pixel 100 is
        // about 56 m east, past its edge.
        Assert.Equal(1f, streets.GetPixel(40, 64).A);
        Assert.Equal(0f, streets.GetPixel(100, 64).A);
    }

    [Fact]
    public void The_streets_are_redrawn_only_when_the_view_moved_or_turned()
    {
        var f = WithCity(true, 0f);
        var streets = f.Radar.StreetTexture!;
        var version = streets.Version;

        f.Step(5);
        // A move of 0.2 m is about 0.13 of a pixel, and the turn is a tenth of a degree: too
        // little to redraw for.
        RadarFixture.Place(f.Hero, new Vector3(0.2f, 0f, 0f), 0.1f);
        f.Step();
        Assert.Equal(version, streets.Version);

        // The yaw stays at 0.1, so the redraw comes from the move alone: 3 m is almost two pixels.
        RadarFixture.Place(f.Hero, new Vector3(3f, 0f, 0f), 0.1f);
        f.Step();
        Assert.Equal(version + 1, streets.Version);

        // Now the position stays put, so the turn alone must cause exactly one more redraw.
        RadarFixture.Place(f.Hero, new Vector3(3f, 0f, 0f), 5f);
        f.Step();
        Assert.Equal(version + 2, streets.Version);
    }
}
