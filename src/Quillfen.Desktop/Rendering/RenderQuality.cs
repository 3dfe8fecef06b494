using Raylib_cs;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Effects;
using Quillfen.Platform.Quality;
using Camera = Quillfen.Platform.Rendering.Camera;
using Quillfen.Platform.Rendering;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// What the graphics quality level means in this window. Draw distance, particle density, shadows and the
/// wide glow follow the current level every frame; anti-aliasing is fixed when the window opens, so a change
/// of level shows there only at the next start.
/// </summary>
internal static class RenderQuality
{
    /// <summary>Extra window flags for the level chosen at start; raylib offers multisampling at 4x only.</summary>
    public static ConfigFlags WindowFlags()
    {
        var profile = GraphicsQuality.Current;
        Log.Info(profile.Antialiasing > 0
            ? $"Graphics quality {profile.Name}: 4x multisampling (a new level's anti-aliasing applies at the next start)"
            : $"Graphics quality {profile.Name}: no multisampling");
        return profile.Antialiasing > 0 ? ConfigFlags.Msaa4xHint : 0;
    }

    public static QualityProfile Profile => GraphicsQuality.Current;

    /// <summary>The camera's far plane, no farther than the level's draw distance unless the scene keeps it whole.</summary>
    public static float FarClip(Camera camera, RenderSettings settings) =>
        MathF.Max(camera.NearClip * 2f, settings.FollowsDrawDistance ? MathF.Min(camera.FarClip, Profile.DrawDistance) : camera.FarClip);

    /// <summary>Fog that ends a little before the far plane, so nothing pops out at the draw distance.</summary>
    public static (float Start, float End) Fog(RenderSettings settings, float far)
    {
        var end = MathF.Min(settings.FogEnd, far * 0.95f);
        return (MathF.Min(settings.FogStart, end * 0.5f), end);
    }

    /// <summary>Effects follow the level; desktop only, so headless runs keep their full, repeatable particles.</summary>
    public static void ApplyTo(EffectsSystem effects) => effects.Density = Profile.ParticleDensity;
}
