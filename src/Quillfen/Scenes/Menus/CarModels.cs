using Quillfen.Content.Meshes.Cars;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Menus;

/// <summary>The five showroom cars, in the shop's order. Front towards -Z, wheels on y 0.</summary>
public static class CarModels
{
    public static int Count => CarStyles.Shop.Count;

    /// <summary>Paint of each car, for its button in the showroom.</summary>
    public static readonly Color[] Paint = [.. CarStyles.Shop.Select(s => s.Paint)];

    public static SceneObject Add(Scene scene, SceneObject parent, int index) =>
        CarBuilder.Spawn(scene, "Car model " + index, parent, CarStyles.Shop[index], CarDetail.Showroom);
}
