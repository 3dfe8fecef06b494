using System.Numerics;
using Quillfen.Platform.Storage;

namespace Quillfen.Scenes.City.Debug;

/// <summary>Draws a layout and its level spots as a top-down map, for checking the city by eye.</summary>
public static class CityPicture
{
    private static readonly Rgb Asphalt = new(62, 62, 68), Pavement = new(178, 176, 170), LotGround = new(140, 134, 122);
    private static readonly Rgb Grass = new(96, 150, 80), PlazaStone = new(205, 196, 178), WaterBlue = new(50, 100, 160);
    private static readonly Rgb White = new(240, 240, 240), Yellow = new(230, 200, 40), Black = new(20, 20, 20);

    public static MapCanvas Draw(CityLayout city, float pixelsPerMetre = 2f)
    {
        var canvas = new MapCanvas(city.Bounds, pixelsPerMetre);
        canvas.Fill(Asphalt);
        DrawGround(canvas, city);
        DrawRoadMarkings(canvas, city);
        DrawStructures(canvas, city);
        DrawTraffic(canvas, city);
        DrawSpots(canvas, city.Spots);
        return canvas;
    }

    public static void Save(CityLayout city, string path, float pixelsPerMetre = 2f)
    {
        var canvas = Draw(city, pixelsPerMetre);
        using var png = new MemoryStream();
        PngFile.Write(png, canvas.Width, canvas.Height, canvas.Pixels);
        SafeFile.Write(path, png.ToArray());
    }

    private static void DrawGround(MapCanvas canvas, CityLayout city)
    {
        foreach (var water in city.Harbour.Water) canvas.FillRect(water, WaterBlue);
        foreach (var walk in city.Sidewalks)
        {
            canvas.FillRect(walk.Outer, Pavement);
            canvas.OutlineRect(walk.Outer, new Rgb(120, 120, 118));
            canvas.FillRect(walk.Inner, LotGround);
        }
        foreach (var park in city.Parks)
        {
            canvas.FillRect(park.Area, Grass);
            foreach (var path in park.Paths) canvas.FillRect(path, new Rgb(200, 180, 130));
            canvas.FillEllipse(park.Pond, WaterBlue);
        }
        foreach (var plaza in city.Plazas) canvas.FillRect(plaza.Area, PlazaStone);
        canvas.FillRect(city.Museum.Forecourt, PlazaStone);
        foreach (var yard in city.GangYards) canvas.FillRect(yard.Yard, new Rgb(110, 100, 90));
        canvas.FillRect(city.FireYard.Yard, new Rgb(90, 75, 65));
        foreach (var lot in city.Harbour.OpenLots) canvas.FillRect(lot, new Rgb(160, 150, 90));
    }

    private static void DrawRoadMarkings(MapCanvas canvas, CityLayout city)
    {
        foreach (var road in city.Roads)
        {
            canvas.Line(road.Start, road.End, Yellow);
            foreach (var lane in road.Lanes.Where(l => l.Index == 1))
            {
                var side = Vector3.Normalize(lane.To - lane.From);
                var shift = new Vector3(side.Z, 0f, -side.X) * (CityTuning.LaneWidth / 2f);
                canvas.Line(lane.From - shift, lane.To - shift, White, dash: 3f);
            }
        }
        foreach (var crossing in city.Crosswalks)
            foreach (var stripe in crossing.Stripes) canvas.FillRect(stripe, White);
    }

    private static void DrawStructures(MapCanvas canvas, CityLayout city)
    {
        foreach (var b in city.Buildings)
        {
            canvas.FillRect(b.Footprint, b.Colour.Scaled(0.75f + MathF.Min(b.Height, 80f) / 160f));
            canvas.OutlineRect(b.Footprint, b.Colour.Scaled(0.45f));
        }
        var museum = city.Museum;
        canvas.FillRect(museum.Steps, new Rgb(215, 210, 200));
        canvas.OutlineRect(museum.Porch, new Rgb(150, 145, 130));
        foreach (var column in museum.Columns) canvas.FillRect(column, White);
        canvas.FillRect(museum.Entrance, Black);

        var fire = city.FireYard;
        foreach (var piece in fire.Fence) canvas.FillRect(piece.Inset(-0.3f), new Rgb(120, 80, 40));
        foreach (var barrel in fire.Barrels) canvas.Disc(barrel, 0.5f, new Rgb(40, 60, 40));
        foreach (var f in fire.Fires) canvas.Disc(f.Position, f.Radius, new Rgb(250, 120, 20));

        foreach (var stack in city.Harbour.Containers)
        {
            canvas.FillRect(stack.Footprint, stack.Colour.Scaled(0.8f + 0.1f * stack.Count));
            canvas.OutlineRect(stack.Footprint, stack.Colour.Scaled(0.5f));
        }
        foreach (var crane in city.Harbour.Cranes)
        {
            canvas.OutlineRect(crane.Span, Yellow);
            foreach (var leg in crane.Legs) canvas.FillRect(leg, Yellow);
        }
        foreach (var tree in city.Parks.SelectMany(p => p.Trees).Concat(city.Plazas.SelectMany(p => p.Trees)))
            canvas.Disc(tree.Position, tree.CrownRadius, new Rgb(40, 100, 45));
        foreach (var plaza in city.Plazas) canvas.FillEllipse(plaza.Fountain, new Rgb(90, 160, 210));
        foreach (var prop in city.Props)
            canvas.FillRect(prop.Footprint.Inset(-0.25f), prop.Kind switch
            {
                PropKind.Lamp => Yellow,
                PropKind.Bench => new Rgb(130, 80, 40),
                PropKind.Hydrant => new Rgb(220, 30, 30),
                PropKind.Box => new Rgb(190, 150, 90),
                _ => new Rgb(60, 90, 60),
            });
    }

    private static void DrawTraffic(MapCanvas canvas, CityLayout city)
    {
        Rgb[] colours = [new(255, 120, 200), new(120, 220, 255), new(180, 255, 120), new(255, 200, 100)];
        for (var i = 0; i < city.TrafficLoops.Count; i++)
        {
            var points = city.TrafficLoops[i].Waypoints;
            for (var k = 0; k < points.Count; k++) canvas.Line(points[k], points[(k + 1) % points.Count], colours[i % colours.Length]);
        }
    }

    private static void DrawSpots(MapCanvas canvas, CitySpots spots)
    {
        Rgb spawn = new(40, 255, 60), boss = new(255, 0, 255), gang = new(255, 30, 30), special = new(255, 255, 255);
        for (var level = 1; level <= CitySpots.LevelCount; level++)
        {
            Marker(canvas, spots.HeroSpawn(level), spawn, level);
            Marker(canvas, spots.Boss(level), boss, level);
            canvas.Disc(spots.TalkTrigger(level).Position, 0.7f, new Rgb(255, 160, 255));
            canvas.Disc(spots.TalkCamera(level).Position, 0.5f, Black);
        }
        for (var i = 0; i < spots.AirCheckpoints.Count; i++)
        {
            canvas.Circle(spots.AirCheckpoints[i].Position, CityTuning.AirRingRadius, new Rgb(0, 255, 255));
            canvas.Number(spots.AirCheckpoints[i].Position + new Vector3(-1f, 0, -1.5f), i + 1, new Rgb(0, 255, 255));
        }
        for (var i = 0; i < spots.RoadCheckpoints.Count; i++) Marker(canvas, spots.RoadCheckpoints[i], new Rgb(255, 150, 0), i + 1);
        foreach (var (level, hideout) in spots.Hideouts)
        {
            canvas.Circle(hideout.Centre.Position, 10f, gang);
            canvas.Number(hideout.Centre.Position + new Vector3(-2f, 0, -9f), level, gang, 3);
            foreach (var g in hideout.Gangsters) Marker(canvas, g, gang, null);
            foreach (var car in hideout.Cars) Car(canvas, car, new Rgb(150, 0, 0));
        }
        foreach (var level in new[] { 4, 8 })
        {
            Car(canvas, spots.MissionCar(level), new Rgb(0, 90, 255));
            canvas.Disc(spots.MissionCarTrigger(level).Position, 0.8f, new Rgb(0, 200, 255));
        }
        foreach (var s in new[] { spots.BriefcaseHolder, spots.DeliveryYard, spots.FirePlace, spots.MuseumGlasses, spots.Folder })
            Marker(canvas, s, special, null);
        foreach (var (_, spot) in spots.PropsToBurn) canvas.Circle(spot.Position, 1.6f, new Rgb(255, 60, 0));
    }

    private static void Marker(MapCanvas canvas, CitySpot spot, Rgb colour, int? label)
    {
        canvas.Disc(spot.Position, 1.2f, colour);
        canvas.Line(spot.Position, spot.Position + spot.Forward * 3f, colour);
        if (label is { } n) canvas.Number(spot.Position + new Vector3(1.5f, 0, -1.5f), n, colour);
    }

    private static void Car(MapCanvas canvas, CitySpot spot, Rgb colour)
    {
        var f = spot.Forward;
        var along = MathF.Abs(f.X) > 0.5f;
        canvas.FillRect(XzRect.Around(spot.Position.X, spot.Position.Z, along ? 2.2f : 0.95f, along ? 0.95f : 2.2f), colour);
        canvas.Line(spot.Position, spot.Position + f * 2.2f, White);
    }
}
