using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes;

/// <summary>
/// Blocks of towers on a street grid, merged into one mesh: low near the centre line of the view,
/// taller downtown further out. The same seed gives the same city.
/// </summary>
public static class CitySkyline
{
    private const float Block = 34f;
    private const float Street = 14f;

    /// <summary>Towers within <paramref name="halfWidth"/> of x = 0, from z = <paramref name="nearZ"/> back to <paramref name="farZ"/>.</summary>
    public static Mesh Build(int seed, float halfWidth = 320f, float nearZ = 20f, float farZ = -640f)
    {
        var random = new Random(seed);
        var parts = new List<MeshPart>();
        var pitch = Block + Street;
        for (var z = nearZ; z > farZ; z -= pitch)
        for (var x = -halfWidth; x < halfWidth; x += pitch)
        {
            // Two to four towers share a block, each on its own plot.
            var split = random.Next(2, 5);
            var plot = Block / split;
            for (var i = 0; i < split; i++)
            {
                if (random.NextDouble() < 0.12) continue; // a car park, a square
                var downtown = Math.Clamp((-z - 120f) / 300f, 0f, 1f) * (1f - MathF.Min(1f, MathF.Abs(x) / halfWidth) * 0.6f);
                var height = 12f + (float)(random.NextDouble() * (24f + 150f * downtown * downtown));
                if (random.NextDouble() < 0.06 * downtown) height *= 1.8f;
                var w = plot * (0.75f + 0.2f * (float)random.NextDouble());
                var d = Block * (0.6f + 0.35f * (float)random.NextDouble());
                var centre = new Vector3(x + plot * (i + 0.5f), 0f, z - Block / 2f);
                var shade = 0.55f + 0.45f * (float)random.NextDouble();
                var tint = new Color(shade * (0.9f + 0.1f * (float)random.NextDouble()), shade, shade * 1.05f);
                parts.Add(new MeshPart(BuildingMesh.Build(w, height, d), Matrix4x4.CreateTranslation(centre), tint));
            }
        }
        return MeshMerge.Merge("City skyline", parts);
    }
}
