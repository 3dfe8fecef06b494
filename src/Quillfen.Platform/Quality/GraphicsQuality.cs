using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Quality;

/// <summary>What one graphics quality level turns on in the renderer.</summary>
/// <param name="Antialiasing">Above 0, edges are smoothed in one pass over the finished 3D picture.</param>
/// <param name="GroundTextures">Tiling surface textures (asphalt, paving, grass, water); without, each is its average colour.</param>
/// <param name="Trilinear">Textures blend two mipmap levels; without, the nearer one only (half the texture reads).</param>
/// <param name="ParticleOverdraw">Layers of particle sprites deep any stretch of the screen is covered at most; beyond it the big sprites there are thinned out.</param>
public sealed record QualityProfile(
    string Name,
    float DrawDistance,
    int Antialiasing,
    float ParticleDensity,
    bool Shadows,
    bool Bloom,
    bool GroundTextures,
    bool Trilinear,
    float ParticleOverdraw);

/// <summary>The process-wide graphics quality level (1 low, 2 medium, 3 high); the renderer reads the current profile.</summary>
public static class GraphicsQuality
{
    public const int Low = 1;
    public const int Medium = 2;
    public const int High = 3;

    private static readonly QualityProfile[] Profiles =
    [
        // Without a graphics card even one smoothing pass over the picture costs about a fifth of a frame, so only high pays for it.
        // Low sees a block and a half down the street: past that the haze had hidden most of the city anyway, and every
        // triangle and pixel it skips is one a machine without a graphics card need not bin and shade.
        new("Low", DrawDistance: 120f, Antialiasing: 0, ParticleDensity: 0.4f, Shadows: false, Bloom: false, GroundTextures: false, Trilinear: false,
            ParticleOverdraw: 2f),
        new("Medium", DrawDistance: 220f, Antialiasing: 0, ParticleDensity: 0.7f, Shadows: true, Bloom: false, GroundTextures: true, Trilinear: false,
            ParticleOverdraw: 4f),
        new("High", DrawDistance: 360f, Antialiasing: 4, ParticleDensity: 1f, Shadows: true, Bloom: true, GroundTextures: true, Trilinear: true,
            ParticleOverdraw: 8f),
    ];

    public static int Level { get; private set; } = Medium;

    public static QualityProfile Current => Profiles[Level - 1];

    public static QualityProfile Of(int level) => Profiles[Math.Clamp(level, Low, High) - 1];

    /// <summary>Chooses a level; anything but 1, 2 or 3 is refused with a log line and changes nothing.</summary>
    public static bool SetLevel(int level)
    {
        if (level is < Low or > High)
        {
            Log.Warning($"Graphics quality {level} does not exist; keeping {Level}");
            return false;
        }
        Level = level;
        return true;
    }
}
