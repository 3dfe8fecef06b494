using System.Collections.Concurrent;
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>The meshes of one car style at one detail: shell, glass and lamps merged per material, one wheel mesh, and where the wheels go.</summary>
public sealed record CarModel(CarStyle Style, Mesh Body, Mesh Glass, Mesh Lamps, Mesh Wheel, IReadOnlyList<(string Name, Vector3 Centre)> Wheels);

/// <summary>Builds cars from their styles, once per style and detail, and puts them in scenes with four wheels of their own.</summary>
public static class CarBuilder
{
    public static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    private static readonly ConcurrentDictionary<(CarStyle, CarDetail), CarModel> Built = new();
    private static readonly ConcurrentDictionary<(CarStyle, CarDetail), Mesh> BuiltMerged = new();

    public static CarModel Build(CarStyle style, CarDetail detail) => Built.GetOrAdd((style, detail), Make);

    /// <summary>
    /// The car under one object: "Body", "Glass" and "Lamps" renderers, and the four wheels as their own objects
    /// at their axles, free to be spun about their local X.
    /// </summary>
    public static SceneObject Spawn(Scene scene, string name, SceneObject? parent, CarStyle style, CarDetail detail)
    {
        var model = Build(style, detail);
        var car = scene.Create(name, parent);
        var body = Part(scene, car, "Body", model.Body, CarMaterials.Body);
        body.CastsBlobShadow = true;
        Part(scene, car, "Glass", model.Glass, CarMaterials.Glass);
        Part(scene, car, "Lamps", model.Lamps, CarMaterials.Lamps);
        foreach (var (wheelName, centre) in model.Wheels)
            Part(scene, car, wheelName, model.Wheel, CarMaterials.Body).Transform.LocalPosition = centre;
        return car;
    }

    /// <summary>The whole car, wheels included, as one vertex-coloured mesh for a single renderer.</summary>
    public static Mesh BuildMerged(CarStyle style, CarDetail detail) => BuiltMerged.GetOrAdd((style, detail), MakeMerged);

    private static Mesh MakeMerged((CarStyle, CarDetail) key)
    {
        var (style, detail) = key;
        var m = Build(style, detail);
        var parts = new List<MeshPart>
        {
            new(m.Body, Matrix4x4.Identity, Color.White),
            new(m.Glass, Matrix4x4.Identity, Color.White),
            new(m.Lamps, Matrix4x4.Identity, Color.White),
        };
        foreach (var (_, centre) in m.Wheels) parts.Add(new MeshPart(m.Wheel, Matrix4x4.CreateTranslation(centre), Color.White));
        return MeshMerge.Merge(style.Name, parts);
    }

    private static CarModel Make((CarStyle, CarDetail) key)
    {
        var (style, detail) = key;
        var frame = new CarFrame(style);
        var shell = new CarGeometry(detail);
        CarBody.Add(shell, frame);
        CarDetails.Add(shell, frame);
        CarAddOns.Add(shell, frame);
        var wheel = new CarGeometry(detail);
        WheelMesh.Add(wheel, style.WheelRadius, style.WheelWidth, style.Rim, Matrix4x4.Identity);
        var (x, y) = (frame.WheelX, style.WheelRadius);
        (string, Vector3)[] wheels =
        [
            (WheelNames[0], new Vector3(-x, y, frame.FrontAxle)), (WheelNames[1], new Vector3(x, y, frame.FrontAxle)),
            (WheelNames[2], new Vector3(-x, y, frame.RearAxle)), (WheelNames[3], new Vector3(x, y, frame.RearAxle)),
        ];
        return new CarModel(style, shell.ToMesh(CarLayer.Body, style.Name + " body"), shell.ToMesh(CarLayer.Glass, style.Name + " glass"),
            shell.ToMesh(CarLayer.Lamps, style.Name + " lamps"), wheel.ToMesh(CarLayer.Body, style.Name + " wheel"), wheels);
    }

    private static MeshRenderer Part(Scene scene, SceneObject car, string name, Mesh mesh, Material material)
    {
        var renderer = scene.Create(name, car).Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
