using Quillfen.Platform.Rendering;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Debug;

namespace Quillfen.Scenes;

/// <summary>
/// The city as the radar shows it, at a metre a pixel: light roads between dark blocks, green parks and blue water,
/// with nothing written on it, so the markers read clearly at a glance.
/// </summary>
public static class CityRadarPicture
{
    private static readonly Rgb Road = new(196, 200, 208), Kerb = new(150, 156, 166), Block = new(44, 50, 62);
    private static readonly Rgb Building = new(30, 34, 44), Square = new(72, 78, 90);
    private static readonly Rgb Park = new(70, 138, 74), Water = new(48, 104, 170);

    public static Texture Draw(CityLayout city)
    {
        var map = new MapCanvas(city.Bounds, pixelsPerMetre: 1f);
        map.Fill(Road);
        foreach (var walk in city.Sidewalks)
        {
            map.FillRect(walk.Outer, Kerb);
            map.FillRect(walk.Inner, Block);
        }
        foreach (var plaza in city.Plazas) map.FillRect(plaza.Area, Square);
        map.FillRect(city.Museum.Forecourt, Square);
        foreach (var building in city.Buildings) map.FillRect(building.Footprint, Building);
        foreach (var park in city.Parks)
        {
            map.FillRect(park.Area, Park);
            map.FillEllipse(park.Pond, Water);
        }
        foreach (var water in city.Harbour.Water) map.FillRect(water, Water);
        return ToTexture(map);
    }

    private static Texture ToTexture(MapCanvas map)
    {
        var texture = new Texture("CityRadar", map.Width, map.Height) { Repeat = false };
        for (int i = 0, j = 0; i < map.Width * map.Height; i++, j += 3)
        {
            texture.Pixels[i * 4] = map.Pixels[j];
            texture.Pixels[i * 4 + 1] = map.Pixels[j + 1];
            texture.Pixels[i * 4 + 2] = map.Pixels[j + 2];
            texture.Pixels[i * 4 + 3] = 255;
        }
        return texture;
    }
}
