using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Debug;

namespace Quillfen.Tests.City;

public class CityPictureTests
{
    [Fact]
    public void Map_picture_is_a_png_showing_roads_and_water_where_the_layout_has_them()
    {
        var city = CityLayout.Generate();
        var canvas = CityPicture.Draw(city);

        var road = city.Roads.First(r => r.Axis == RoadAxis.AlongX);
        // Between the lane lines, where no marking or traffic path is drawn.
        var (rx, ry) = canvas.ToPixel(road.Start.X + 10f, road.Start.Z + 2.6f);
        Assert.Equal(new Rgb(62, 62, 68), canvas[rx, ry]);
        var water = city.Harbour.Water[0];
        var (wx, wy) = canvas.ToPixel(water.CentreX, water.MaxZ - 2f);
        Assert.Equal(new Rgb(50, 100, 160), canvas[wx, wy]);

        // Written next to the other temporary files so the map can be looked at after a test run.
        var path = Path.Combine(Path.GetTempPath(), "city.png");
        CityPicture.Save(city, path);
        var head = File.ReadAllBytes(path).AsSpan(0, 24).ToArray();
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head[..8]);
        Assert.Equal(canvas.Width, head[16] << 24 | head[17] << 16 | head[18] << 8 | head[19]);
        Assert.Equal(canvas.Height, head[20] << 24 | head[21] << 16 | head[22] << 8 | head[23]);
    }
}
