/*
 * Places the mini-map on its own canvas, gives it the drawn street picture and switches its target
 * as the car gains or loses its driver. The radar must be added before anyone is put into the car,
 * or the switch on entering is missed.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Vehicles;
using Quillfen.Scenes.City;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The round mini-map in the top-right corner over the city's streets, centred on the hero or the car he drives.</summary>
public static class SandboxRadar
{
    public const string Name = "MiniMap";

    public static MiniMap Add(Scene scene, CityLayout city, SandboxTuning tuning, SceneObject hero, VehicleController car)
    {
        var canvas = UiParts.Canvas(scene, "RadarCanvas", sortOrder: 4);
        var rect = UiParts.Rect(scene, Name, canvas, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(tuning.RadarSize, tuning.RadarSize));
        // The pivot matches the anchor, so the map's own top-right corner sits 24 units in from
        // the screen's, whatever RadarSize is.
        rect.Pivot = new Vector2(1f, 0f);
        var radar = rect.Object.Add<MiniMap>();
        radar.Target = hero;
        radar.Range = tuning.RadarRange;
        radar.StreetMap = CityRadarPicture.Draw(city);
        // Ties the picture's corner to the city's smallest X and Z; with the scale below, 50
        // pixels across is 50 metres from MinX.
        radar.StreetMapNorthWest = new Vector2(city.Bounds.MinX, city.Bounds.MinZ);
        radar.StreetMapMetresPerPixel = 1f;
        car.DriverEntered += () => radar.Target = car.Object;
        car.DriverLeft += () => radar.Target = hero;
        return radar;
    }
}
