using System.Collections.Concurrent;
using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Content.Textures;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes;

/// <summary>The city at dusk behind the menus: a merged skyline, the street plane, a low sun and its glow, sky and fog.</summary>
public static class CityBackdrop
{
    // Made once per seed and kept: the splash and the main menu, which the game comes back to, use the same two.
    private static readonly ConcurrentDictionary<int, Lazy<Task<(Texture Wall, Texture Glow, Mesh Skyline)>>> Made = new();

    /// <summary>Starts making the skyline and facades of <paramref name="seed"/> on a worker, for a later <see cref="Add"/>.</summary>
    public static void Prepare(int seed) => _ = MadeFor(seed);

    public static SceneObject Add(Scene scene, int seed)
    {
        var settings = RenderSettings.Of(scene);
        settings.SkyTop = new Color(0.07f, 0.06f, 0.2f);
        settings.SkyHorizon = new Color(1f, 0.55f, 0.32f);
        settings.Ambient = new Color(0.3f, 0.26f, 0.42f);
        settings.FogColor = new Color(0.5f, 0.26f, 0.36f);
        settings.FogStart = 40f;
        settings.FogEnd = 520f;
        // A picture behind the menus: the skyline and the sun stay whole at any quality level.
        settings.FollowsDrawDistance = false;

        var root = scene.Create("City");
        var (wall, glow, skyline) = MadeFor(seed).GetAwaiter().GetResult();
        var city = scene.Create("Skyline", root).Add<MeshRenderer>();
        city.Mesh = skyline;
        city.Material = new Material("Facade", Color.White, wall) { EmissionTexture = glow, EmissionColor = new Color(1.25f, 1.1f, 0.9f) };
        // Far behind whatever a menu puts in front of it, and still.
        city.Backdrop = true;

        var ground = scene.Create("Streets", root).Add<MeshRenderer>();
        ground.Mesh = MeshShapes.Plane(2000f, 2000f);
        ground.Material = new Material("Asphalt", new Color(0.09f, 0.08f, 0.11f));
        ground.Backdrop = true;

        var sun = scene.Create("Sun", root);
        sun.Transform.LocalPosition = new Vector3(640f, 70f, -1000f);
        var disc = sun.Add<MeshRenderer>();
        disc.Mesh = MeshShapes.Sphere(80f, 32, 16);
        disc.Material = new Material("Sun", new Color(1f, 0.82f, 0.5f)) { Unlit = true, IgnoreFog = true };
        disc.Backdrop = true;

        var light = scene.Create("Sunlight", root);
        light.Transform.LocalRotation = Euler.ToRotation(-12f, 180f - 4f, 0f);
        var sunlight = light.Add<DirectionalLight>();
        sunlight.Color = new Color(1f, 0.62f, 0.4f);
        sunlight.Intensity = 0.9f;
        return root;
    }

    private static Task<(Texture Wall, Texture Glow, Mesh Skyline)> MadeFor(int seed) =>
        Made.GetOrAdd(seed, s => new Lazy<Task<(Texture, Texture, Mesh)>>(() => Task.Run(() =>
        {
            var (wall, glow) = FacadeTextures.Build(s);
            return (wall, glow, CitySkyline.Build(s));
        }))).Value;

    /// <summary>A camera placed and turned, drifting sideways at <paramref name="drift"/> metres a second.</summary>
    public static Camera AddCamera(Scene scene, Vector3 position, Vector3 eulerDegrees, Vector3 drift)
    {
        var obj = scene.Create("Camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = eulerDegrees;
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 1500f;
        obj.Add<CameraDrift>().Velocity = drift;
        return camera;
    }
}
