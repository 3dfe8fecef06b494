using Quillfen.Content.Meshes.Cars;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Content.Meshes;

/// <summary>The city's cars on the road, built at road detail: the saloon's measurements for colliders, and cars of the traffic styles.</summary>
public static class CarMesh
{
    public const float Length = 4.2f, Width = 1.8f, Height = 1.45f;

    public static IReadOnlyList<CarStyle> Styles => CarStyles.Traffic;

    /// <summary>The saloon in this paint as one vertex-coloured mesh, wheels included, for a single renderer.</summary>
    public static Mesh Build(Color paint) => CarBuilder.BuildMerged(CarStyles.Sedan with { Paint = paint }, CarDetail.Road);

    /// <summary>A traffic car with wheels of its own ("Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR") to spin.</summary>
    public static SceneObject Spawn(Scene scene, string name, SceneObject? parent, CarStyle style) =>
        CarBuilder.Spawn(scene, name, parent, style, CarDetail.Road);
}
