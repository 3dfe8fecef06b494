using System.Numerics;
using Raylib_cs;
using Quillfen.Platform.Rendering;
using GameTexture = Quillfen.Platform.Rendering.Texture;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>
/// Soft dark discs on the ground under renderers that ask for one: cheap shadows that anchor characters and cars.
/// The disc spreads and fades as its caster rises, and is gone beyond a few tens of metres from the camera.
/// </summary>
internal sealed class BlobShadows(GpuCache gpu) : IDisposable
{
    private const float GroundHeight = 0.03f;
    private const float FadeHeight = 25f;
    private const float MaxDistance = 80f;
    private const float Darkness = 0.6f;
    private const float MinRadius = 0.4f;

    private readonly QuadBatch batch = new();
    private readonly GameTexture disc = EffectSprites.Disc();

    public void Draw(IReadOnlyList<MeshRenderer> renderers, Vector3 eye)
    {
        var texture = gpu.Texture(disc);
        batch.BeginFrame();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || r.Mesh == null) continue;
            var world = r.Transform.LocalToWorld;
            var mesh = r.Mesh;
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, world);
            if (Vector3.DistanceSquared(centre, eye) > MaxDistance * MaxDistance) continue;
            var extent = (mesh.BoundsMax - mesh.BoundsMin) / 2f;
            var scaleX = new Vector3(world.M11, world.M12, world.M13).Length();
            var scaleY = new Vector3(world.M21, world.M22, world.M23).Length();
            var scaleZ = new Vector3(world.M31, world.M32, world.M33).Length();
            var bottom = centre.Y - extent.Y * scaleY;
            var height = MathF.Max(0f, bottom - GroundHeight);
            var fade = 1f - height / FadeHeight;
            if (fade <= 0f) continue;
            // A slim torso still throws a footprint as wide as a stance.
            var radius = MathF.Max(MinRadius, MathF.Max(extent.X * scaleX, extent.Z * scaleZ) * 1.3f) * (1f + height * 0.04f);
            var c = new Vector3(centre.X, GroundHeight, centre.Z);
            var dx = new Vector3(radius, 0f, 0f);
            var dz = new Vector3(0f, 0f, radius);
            batch.Add(c - dx - dz, c + dx - dz, c + dx + dz, c - dx + dz, new Vector4(0f, 0f, 0f, Darkness * fade), texture, BlendMode.Alpha);
        }
        if (batch.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        batch.Flush(texture, BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => batch.Dispose();
}
