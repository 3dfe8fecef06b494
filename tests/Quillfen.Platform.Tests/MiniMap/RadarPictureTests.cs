using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.MiniMap;

public class RadarPictureTests
{
    private static readonly Color Street = new(0.5f, 0.25f, 0.75f);

    /// <summary>The fixture's radar over a city picture of one opaque colour, or over none.</summary>
    private static RadarFixture Radar(bool city)
    {
        var f = new RadarFixture();
        if (city)
        {
            var map = new Texture("City", 200, 200);
            map.Fill(Street);
            f.Radar.StreetMap = map;
            f.Radar.StreetMapNorthWest = new Vector2(-100f, -100f);
            f.Radar.StreetOpacity = 1f;
        }
        f.Step();
        return f;
    }

    private static void Near(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 0.02f);
        Assert.Equal(expected.G, actual.G, 0.02f);
        Assert.Equal(expected.B, actual.B, 0.02f);
        Assert.Equal(expected.A, actual.A, 0.02f);
    }

    /// <summary>One colour blended over another, as drawing it on top would.</summary>
    private static Color Over(Color top, Color below)
    {
        var a = top.A + below.A * (1f - top.A);
        float Channel(float t, float b) => (t * top.A + b * below.A * (1f - top.A)) / a;
        return new Color(Channel(top.R, below.R), Channel(top.G, below.G), Channel(top.B, below.B), a);
    }

    [Fact]
    public void One_round_picture_a_texel_a_pixel_holds_the_disc_the_streets_and_the_rings()
    {
        var f = Radar(city: true);
        var picture = f.Radar.Picture!;

        // 200 canvas units at the reference window's size.
        Assert.Equal(200, picture.Width);
        Assert.Single(f.DrawList().Commands, c => c.Texture == picture);
        Assert.Equal(0f, picture.GetPixel(0, 0).A);
        Assert.Equal(0f, picture.GetPixel(199, 199).A);
        // Opaque streets hide the disc in the middle; the border band covers the streets at the rim.
        Near(Street, picture.GetPixel(100, 100));
        // 0.975 of the radius out: the band is whole there, the disc at 0.81 of its opacity.
        var disc = f.Radar.BackgroundColor with { A = f.Radar.BackgroundColor.A * 0.81f };
        Near(Over(f.Radar.RingColor, disc), picture.GetPixel(100, 2));
    }

    [Fact]
    public void Without_streets_the_disc_shows_its_colour()
    {
        var f = Radar(city: false);

        Near(f.Radar.BackgroundColor, f.Radar.Picture!.GetPixel(100, 100));
    }

    [Fact]
    public void The_picture_is_redrawn_only_when_its_streets_or_colours_change()
    {
        var f = Radar(city: true);
        var picture = f.Radar.Picture!;
        var version = picture.Version;

        f.Step(3);
        Assert.Equal(version, picture.Version);

        RadarFixture.Place(f.Hero, new Vector3(5f, 0f, 0f), 0f);
        f.Step();
        Assert.Equal(version + 1, picture.Version);

        f.Radar.BackgroundColor = Color.Black;
        f.Step();
        Assert.Equal(version + 2, picture.Version);

        f.Radar.StreetMap = null;
        f.Step();
        Near(Color.Black, picture.GetPixel(100, 100));
    }
}
