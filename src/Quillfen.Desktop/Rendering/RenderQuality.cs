using Raylib_cs;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Effects;
using Quillfen.Platform.Quality;
using Camera = Quillfen.Platform.Rendering.Camera;
using Quillfen.Platform.Rendering;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// What the graphics quality level means in this window. Draw distance, particle density, shadows, the wide glow
/// and anti-aliasing follow the current level every frame.
/// </summary>
internal static class RenderQuality
{
    /// <summary>The anti-aliasing the level asks for, smoothed in one pass over the scene rather than multisampled.</summary>
    public static bool SmoothsEdges => Profile.Antialiasing > 0;

    public static QualityProfile Profile => GraphicsQuality.Current;

    /// <summary>The camera's far plane, no farther than the level's draw distance unless the scene keeps it whole.</summary>
    public static float FarClip(Camera camera, RenderSettings settings) =>
        FarClip(camera.NearClip, camera.FarClip, camera.Transform.Position.Y, settings.FollowsDrawDistance ? Profile.DrawDistance : null);

    /// <summary>
    /// The draw distance reaches as much farther as the camera stands above the ground plane: from the air the streets
    /// below are that much farther off, and a flying player should see as far ahead as a walking one sees down the street.
    /// </summary>
    internal static float FarClip(float near, float far, float height, float? drawDistance) =>
        MathF.Max(near * 2f, drawDistance is { } reach ? MathF.Min(far, reach + MathF.Max(0f, height)) : far);

    /// <summary>Fog that ends a little before the far plane, so nothing pops out at the draw distance.</summary>
    public static (float Start, float End) Fog(RenderSettings settings, float far)
    {
        var end = MathF.Min(settings.FogEnd, far * 0.95f);
        return (MathF.Min(settings.FogStart, end * 0.5f), end);
    }

    /// <summary>Effects follow the level; desktop only, so headless runs keep their full, repeatable particles.</summary>
    public static void ApplyTo(EffectsSystem effects) => effects.Density = Profile.ParticleDensity;
}
