/*
 * Fills the city with the tuned number of traffic cars, numbered from 0. The rig places each car
 * and sets its speed; the loop then adds its looks, its halting for the hero and its map marker.
 * Car meshes are shared between cars and between scene loads.
 */
using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.Sandbox;

/// <summary>Cars driving the city's traffic loops, halting for the hero in front, each on the mini-map.</summary>
public static class SandboxTraffic
{
    public const string RootName = "Traffic";
    public const string CarTag = TrafficCarRig.CarTag;

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.9f, 0.9f, 0.88f), new(0.1f, 0.1f, 0.12f), new(0.85f, 0.65f, 0.1f),
        new(0.2f, 0.45f, 0.3f), new(0.55f, 0.56f, 0.6f), new(0.45f, 0.15f, 0.35f), new(0.9f, 0.45f, 0.1f), new(0.3f, 0.6f, 0.75f),
    ];

    /// <summary>
    /// One mesh per paint, built on first use and then kept for the life of the process, so
    /// reloading the scene does not build them again.
    /// </summary>
    private static readonly Lazy<Mesh[]> Meshes = new(() => [.. Paints.Select(CarMesh.Build)]);

    public static void Add(Scene scene, CityScene city, SandboxTuning tuning)
    {
        var root = scene.Create(RootName);
        for (var i = 0; i < tuning.TrafficCars; i++)
        {
            var car = TrafficCarRig.Add(scene, root, city, i, tuning.TrafficSpeed, out _);
            var renderer = car.Add<MeshRenderer>();
            // The colours repeat when cars outnumber paints: with ten paints, car 10 takes the
            // mesh of car 0.
            renderer.Mesh = Meshes.Value[i % Paints.Length];
            renderer.Material = city.Materials.Painted;
            renderer.CastsBlobShadow = true;
            // The tag has to be the one the hero's object carries, so it is taken from SandboxHero
            // rather than written out again.
            car.Add<HaltingCar>().TargetTag = SandboxHero.PlayerTag;
            car.Add<MiniMapMarker>().As(MarkerKind.Car);
        }
    }
}
