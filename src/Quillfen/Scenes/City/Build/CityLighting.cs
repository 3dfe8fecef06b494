using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>Late afternoon for play: a warm sun low in the south-west, a clear sky and a light haze that hides the city's edge.</summary>
public static class CityLighting
{
    public static DirectionalLight Add(Scene scene, SceneObject parent)
    {
        var settings = RenderSettings.Of(scene);
        settings.SkyTop = new Color(0.30f, 0.50f, 0.82f);
        settings.SkyHorizon = new Color(0.82f, 0.84f, 0.86f);
        settings.Ambient = new Color(0.52f, 0.53f, 0.6f);
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.78f, 0.81f, 0.86f);
        settings.FogStart = 70f;
        settings.FogEnd = 420f;

        var sun = scene.Create("Sun", parent);
        // Light travels along the object's forward: down and towards the north-east.
        sun.Transform.LocalRotation = Euler.ToRotation(-38f, 315f, 0f);
        var light = sun.Add<DirectionalLight>();
        light.Color = new Color(1f, 0.9f, 0.76f);
        light.Intensity = 1.05f;
        return light;
    }
}
