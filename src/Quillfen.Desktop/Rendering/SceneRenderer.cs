/*
 * Turns one engine frame into draw calls in two stages: Prepare culls the world's renderers and
 * sorts them into three lists, and Draw submits those lists. The lists and the cull count wait in
 * fields between the two, tagged with the clock's frame count, so Draw runs Prepare itself when
 * that has not happened for the frame. Draw puts opaque surfaces down first, then blob shadows,
 * transparent surfaces and effects, with the backdrop and sky either drawn or copied from a kept
 * picture. Meshes from all three lists go through DrawOne, which picks textures and shader variant
 * and adds to the frame's counts.
 */
using System.Numerics;
using Raylib_cs;
using Quillfen.Desktop.Rendering.Effects;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects;
using Quillfen.Platform.Rendering;
using Camera = Quillfen.Platform.Rendering.Camera;
using GameColor = Quillfen.Platform.Rendering.Color;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Draws the sky, the 3D scene, blob shadows and effects as the active camera sees it. Reads the scene; never changes it,
/// apart from handing the quality level's particle density to the effects system each frame.
/// </summary>
internal sealed unsafe class SceneRenderer : ISceneDrawer
{
    private readonly GpuCache gpu;
    private readonly LitShader shader = new();
    private readonly VertexColourShader skyColours = new();
    private readonly MeshDraws draws = new();
    /// <summary>
    /// Distance is squared, which is enough for ordering and saves the root.
    /// </summary>
    private readonly List<(MeshRenderer Renderer, float Distance)> transparent = [];
    private readonly List<MeshRenderer> liveOpaque = [];
    private readonly List<MeshRenderer> backdropOpaque = [];
    private readonly StillBackdrop backdrop = new();
    private readonly EffectsRenderer effects;
    private readonly BlobShadows shadows;
    private readonly StreetOcclusion occlusion = new();
    private RenderStats stats;
    /// <summary>
    /// Starts at -1 so that a first Draw at frame count 0 still prepares.
    /// </summary>
    private long preparedFrame = -1;
    /// <summary>
    /// Kept apart from the stats because Prepare runs before Draw resets them; until then LastFrame
    /// still tells of the frame before.
    /// </summary>
    private int culled;

    public SceneRenderer(GpuCache gpu)
    {
        this.gpu = gpu;
        effects = new EffectsRenderer(gpu);
        shadows = new BlobShadows(gpu);
    }

    public RenderStats LastFrame => stats;

    /// <summary>Culls and sorts what the camera sees; reads the scene and nothing else, so it may run while a frame is rasterized.</summary>
    public void Prepare(Engine engine)
    {
        preparedFrame = engine.Clock.FrameCount;
        culled = 0;
        var effects = engine.FindSystem<EffectsSystem>();
        if (effects != null) RenderQuality.ApplyTo(effects);
        var world = engine.FindSystem<RenderWorld>();
        var camera = world?.ActiveCamera;
        // The lists keep their old contents here; Draw makes the same test before it reads them.
        if (camera == null || world == null) return;

        var far = RenderQuality.FarClip(camera, world.Settings);
        var eye = camera.Transform.Position;
        // A height of zero would otherwise leave no usable aspect.
        var aspect = (float)Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetScreenHeight());
        // The projection call throws for an angle outside 0 to 180 degrees or a far plane not
        // beyond the near one; the clamp covers the first, and FarClip's floor of twice the near
        // distance the second.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f,
            aspect, camera.NearClip, far);
        // Must come before Sort, whose visibility test asks the occlusion about this eye and these
        // occluders.
        occlusion.Begin(eye, world.Occluders, far);
        Sort(world, eye, Frustum.Of(camera.ViewMatrix * projection));
    }

    public void Draw(Engine engine)
    {
        if (preparedFrame != engine.Clock.FrameCount) Prepare(engine);
        stats = new RenderStats { Culled = culled };
        var world = engine.FindSystem<RenderWorld>();
        var settings = world?.Settings ?? new RenderSettings();
        var camera = world?.ActiveCamera;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // Comes before the camera test, so a scene without a camera shows the horizon colour
        // instead of the last frame.
        Raylib.ClearBackground(ToRaylib(settings.SkyHorizon));
        if (camera == null || world == null) return;

        var quality = RenderQuality.Profile;
        var effects = engine.FindSystem<EffectsSystem>();
        var far = RenderQuality.FarClip(camera, settings);
        var eye = camera.Transform.Position;
        var light = world.ActiveLight;
        var sun = light == null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        // Without a light the sun colour is zero, but the direction still needs a length:
        // normalizing a zero vector gives NaN.
        var sunDirection = light?.Direction ?? -Vector3.UnitY;
        var (fogStart, fogEnd) = RenderQuality.Fog(settings, far);
        shader.SetFrame(Vector3.Normalize(sunDirection), sun, Rgb(settings.Ambient), Rgb(settings.FogColor), new Vector2(fogStart, fogEnd));
        var view = new Camera3D(eye, eye + camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective);
        var use = backdropOpaque.Count > 0 ? backdrop.Plan(camera, settings, light, far, width, height, backdropOpaque) : BackdropUse.None;
        // The copy carries colour and no depth, so live surfaces drawn later simply cover it.
        if (use == BackdropUse.Show) backdrop.Show(width, height);
        // BeginMode3D builds its projection from these planes, so they have to be set first. They
        // match the ones Prepare culled with.
        Rlgl.SetClipPlanes(camera.NearClip, far);
        Raylib.BeginMode3D(view);
        // Opaque surfaces replace what is behind them: without blending the rasterizer need not read the screen back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (use == BackdropUse.Make)
        {
            // The backdrop and sky go down alone, before anything live, so that the kept picture
            // holds neither. Their depth stays in the buffer for the live surfaces that follow.
            draws.Begin();
            foreach (var r in backdropOpaque) DrawOne(r, settings.FogEnabled);
            draws.End();
            // The sun's glow fades out through alpha, so the sky needs blending.
            Rlgl.EnableColorBlend();
            SkyBackdrop.Draw(camera, settings, world.ActiveLight, width, height, far, skyColours);
            backdrop.Keep(width, height);
            Rlgl.DisableColorBlend();
        }
        draws.Begin();
        foreach (var r in liveOpaque) DrawOne(r, settings.FogEnabled);
        if (use == BackdropUse.None)
            foreach (var r in backdropOpaque) DrawOne(r, settings.FogEnabled);
        draws.End();
        Rlgl.EnableColorBlend();
        if (use == BackdropUse.None) SkyBackdrop.Draw(camera, settings, world.ActiveLight, width, height, far, skyColours);
        if (quality.Shadows) shadows.Draw(world.Renderers, eye);
        // Blending mixes with what is already on the screen, so the farthest goes first: squared
        // distance 25 is drawn before 4.
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        draws.Begin();
        foreach (var (r, _) in transparent) DrawOne(r, settings.FogEnabled);
        draws.End();
        if (effects != null)
        {
            var pixelsPerMetre = Camera.PixelsPerMetreAhead(camera.FieldOfView, height);
            var basis = new ViewBasis(eye, camera.Transform.Forward, camera.Transform.Right, camera.Transform.Up, pixelsPerMetre, width, height);
            this.effects.Draw(effects, basis, far, quality.Bloom, quality.ParticleOverdraw);
        }
        Raylib.EndMode3D();
    }

    /// <summary>Sorts the renderers in view into the opaque ones drawn live, the opaque backdrop and the transparent ones.</summary>
    private void Sort(RenderWorld world, Vector3 eye, Frustum frustum)
    {
        liveOpaque.Clear();
        backdropOpaque.Clear();
        transparent.Clear();
        foreach (var r in world.Renderers)
        {
            // Left out without counting as culled; DrawOne relies on both being present.
            if (r.Mesh == null || r.Material == null) continue;
            if (!IsSeen(r, eye, frustum))
            {
                culled++;
                continue;
            }
            // Alpha is tested before the backdrop flag, so a backdrop renderer with alpha 0.5 is
            // drawn live each frame and never enters the picture.
            if (r.Material.Color.A < 1f) transparent.Add((r, Vector3.DistanceSquared(eye, r.Transform.Position)));
            else if (r.Backdrop) backdropOpaque.Add(r);
            else liveOpaque.Add(r);
        }
    }

    /// <summary>In its distance range, inside the view and not hidden behind nearer buildings.</summary>
    private bool IsSeen(MeshRenderer r, Vector3 eye, Frustum frustum)
    {
        var (min, max) = Frustum.WorldBounds(r);
        if (r.MinViewDistance > 0f || !float.IsPositiveInfinity(r.MaxViewDistance))
        {
            // Measured to the nearest point of the bounds, so it is 0 with the eye inside them.
            // The range includes its minimum and excludes its maximum: of two renderers ranged 0
            // to 50 and 50 to 100, only the second shows at exactly 50.
            var distance = Vector3.Distance(eye, Vector3.Clamp(eye, min, max));
            if (distance < r.MinViewDistance || distance >= r.MaxViewDistance) return false;
        }
        return frustum.MayContain(min, max) && !occlusion.Hides(min, max);
    }

    /// <summary>
    /// The cache was handed in and is not disposed here. Unloading needs the graphics context, so
    /// this has to run while the window is open.
    /// </summary>
    public void Dispose()
    {
        effects.Dispose();
        shadows.Dispose();
        backdrop.Dispose();
        shader.Dispose();
        skyColours.Dispose();
    }

    private void DrawOne(MeshRenderer r, bool fog)
    {
        var m = r.Material!;
        // Below the level that draws them, a tiling surface texture is its mean colour: no fetch for the biggest areas.
        var plain = m.MainTexture is { Repeat: true } && m.EmissionTexture == null && !RenderQuality.Profile.GroundTextures;
        // One texture serves for both maps when the cache can supply it; on null the emission map
        // is bound separately and the glow falls back to Map.
        var glowing = m.MainTexture != null && m.EmissionTexture != null ? gpu.Glowing(m.MainTexture, m.EmissionTexture) : null;
        var glow = m.EmissionTexture == null ? Glow.Even : glowing != null ? Glow.MainAlpha : Glow.Map;
        var albedo = plain ? gpu.White : glowing ?? gpu.Texture(m.MainTexture);
        // A plain surface takes the texture's average into its tint, since its albedo is only
        // white.
        var (cr, cg, cb, ca) = (plain ? m.Color * gpu.Average(m.MainTexture!) : m.Color).ToBytes();
        var tint = new Vector4(cr, cg, cb, ca) / 255f;
        var emission = glow == Glow.Map ? gpu.Texture(m.EmissionTexture) : gpu.White;
        var variant = new LitVariant(m.MainTexture != null && !plain, glow, fog && !m.IgnoreFog, m.Unlit);
        var program = shader.Use(variant, m.TextureScale, Rgb(m.EmissionColor));
        // Our matrices keep the translation in the bottom row; raylib's in the last column.
        var transform = Matrix4x4.Transpose(r.Transform.LocalToWorld);
        // A mesh can come as several pieces, so Draws counts pieces, not renderers.
        foreach (var piece in gpu.Mesh(r.Mesh!))
        {
            draws.Draw(piece, program, albedo, emission, tint, transform);
            stats.Draws++;
            stats.Triangles += piece.TriangleCount;
            stats.Vertices += piece.VertexCount;
        }
    }

    private static Vector3 Rgb(GameColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The sky gradient converts its colours here too, so its horizon end equals the cleared
    /// background.
    /// </summary>
    internal static Raylib_cs.Color ToRaylib(GameColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
