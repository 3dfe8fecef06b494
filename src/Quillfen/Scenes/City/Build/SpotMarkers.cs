/*
 * Turns the layout's computed spots into named scene objects: Add creates the root and passes each
 * spot to Marker, which creates and poses one child.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>Every named spot as an empty object under "Spots", placed and turned, for the gameplay scene to wire up.</summary>
internal static class SpotMarkers
{
    public const string RootName = "Spots";

    public static SceneObject Add(CityLayout city, Scene scene, SceneObject parent)
    {
        var root = scene.Create(RootName, parent);
        var spots = city.Spots;
        foreach (var (name, spot) in spots.GroundSpots().Concat(spots.CameraSpots())) Marker(scene, root, name, spot);
        // GroundSpots yields neither these nor the burn props, hence two more loops; index 0
        // becomes AirCheckpoint1.
        for (var i = 0; i < spots.AirCheckpoints.Count; i++) Marker(scene, root, $"AirCheckpoint{i + 1}", spots.AirCheckpoints[i]);
        for (var i = 0; i < spots.PropsToBurn.Count; i++) Marker(scene, root, $"PropToBurn{i + 1}", spots.PropsToBurn[i].Spot);
        return root;
    }

    private static void Marker(Scene scene, SceneObject root, string name, CitySpot spot)
    {
        var marker = scene.Create(name, root);
        // Spots hold world positions, so local values match only while the root and its parents
        // stay unmoved, unturned and unscaled.
        marker.Transform.LocalPosition = spot.Position;
        marker.Transform.LocalEulerAngles = spot.EulerAngles;
    }
}
