using System.Diagnostics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>
/// Turns a <see cref="CityLayout"/> into scene objects under one "City" root: merged static geometry, static
/// colliders, burnable props, the navigation grid, the traffic paths, the sun and sky, and the named spots.
/// <see cref="Build"/> yields its progress between stages, so a background load can show a bar.
/// </summary>
public sealed class CityScene(CityLayout layout)
{
    public const string RootName = "City";

    public CityLayout Layout { get; } = layout;
    public CityMaterials Materials { get; } = new();

    /// <summary>Set once the matching stage has run.</summary>
    public SceneObject? Root { get; private set; }

    /// <summary>One empty object per named spot (see <see cref="CitySpots.GroundSpots"/>), named as listed there.</summary>
    public SceneObject? Spots { get; private set; }

    public NavGrid? Grid { get; private set; }

    /// <summary>The traffic loops as looping paths, in the layout's order.</summary>
    public IReadOnlyList<WaypointPath> TrafficPaths { get; private set; } = [];

    /// <summary>Builds the whole city into <paramref name="scene"/> at once.</summary>
    public static CityScene Add(Scene scene, CityLayout? layout = null)
    {
        var city = new CityScene(layout ?? CityLayout.Generate());
        foreach (var _ in city.Build(scene)) { }
        return city;
    }

    public IEnumerable<float> Build(Scene scene)
    {
        var clock = Stopwatch.StartNew();
        var root = Root = scene.Create(RootName);
        var batches = new CityBatches(Layout.Bounds);
        var visuals = scene.Create("Static", root);

        RoadGeometry.Add(Layout, batches, Materials);
        GroundGeometry.Add(Layout, batches, Materials);
        yield return 0.15f;
        BuildingGeometry.Add(Layout, batches, Materials);
        yield return 0.3f;
        LandmarkGeometry.Add(Layout, batches, Materials);
        new StreetProps(Materials).Add(Layout, scene, scene.Create("Prop colliders", root), scene.Create("Burnables", root), batches);
        yield return 0.45f;
        var parts = batches.PartCount;
        var renderers = batches.Bake(scene, visuals);
        CityOccluders.Add(Layout, scene, root);
        yield return 0.6f;
        CityColliders.Add(Layout, scene, scene.Create("Colliders", root));
        yield return 0.7f;
        Grid = CityNavigation.Build(Layout);
        scene.Engine.System<NavigationSystem>().SetGrid(scene, Grid);
        yield return 0.9f;
        TrafficPaths = [.. Layout.TrafficLoops.Select(loop => new WaypointPath(loop.Waypoints, loop: true))];
        CityLighting.Add(scene, root);
        Spots = SpotMarkers.Add(Layout, scene, root);
        Log.Info($"City built: {parts} parts in {renderers.Count} renderers, {Grid.CellCount} nav cells, {clock.ElapsedMilliseconds} ms");
        yield return 1f;
    }
}
