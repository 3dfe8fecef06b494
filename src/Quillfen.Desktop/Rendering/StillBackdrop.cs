using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Quillfen.Platform.Rendering;
using Camera = Quillfen.Platform.Rendering.Camera;
using GameColor = Quillfen.Platform.Rendering.Color;
using Material = Quillfen.Platform.Rendering.Material;
using Mesh = Quillfen.Platform.Rendering.Mesh;
using Texture = Quillfen.Platform.Rendering.Texture;

namespace Quillfen.Desktop.Rendering;

/// <summary>What a frame does with the picture of the scene's still, far part.</summary>
internal enum BackdropUse
{
    /// <summary>Everything is drawn as usual.</summary>
    None,

    /// <summary>The far part and the sky are drawn first and kept as the picture, then the rest.</summary>
    Make,

    /// <summary>The picture is copied to the screen in place of the far part and the sky.</summary>
    Show,
}

/// <summary>
/// The picture of what a scene keeps still beyond <see cref="RenderSettings.StillBeyond"/> (a menu's city and sky behind
/// its hero), made once and copied to the screen while neither the camera nor anything in the picture changes. Every
/// point of what is drawn live lies nearer along its ray than anything in the picture, so drawing it over the copy
/// gives the same pixels as drawing both. A frame that changes something is drawn as usual, the next one makes the
/// picture anew: a moving camera never pays for it.
/// </summary>
internal sealed partial class StillBackdrop : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private readonly List<Part> parts = [];
    private readonly List<Part> lastParts = [];
    private View lastView;
    private bool pictureMatches;
    private RenderTexture2D picture;

    /// <summary>
    /// Decides this frame's use from the view and the far renderers it would draw (in drawing order); false
    /// <paramref name="possible"/> (something drawn live reaches past the line) draws everything as usual.
    /// </summary>
    public BackdropUse Plan(bool possible, Camera camera, RenderSettings settings, DirectionalLight? light, float far,
        int width, int height, IReadOnlyList<MeshRenderer> farRenderers)
    {
        var view = new View(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView,
            camera.NearClip, far, width, height, Rlgl.GetActiveFramebuffer(), RenderQuality.Profile, Lighting.Of(settings, light));
        parts.Clear();
        foreach (var r in farRenderers) parts.Add(Part.Of(r));
        var same = possible && view == lastView && CollectionsMarshal.AsSpan(parts).SequenceEqual(CollectionsMarshal.AsSpan(lastParts));
        lastView = view;
        lastParts.Clear();
        lastParts.AddRange(parts);
        if (!same)
        {
            pictureMatches = false;
            return BackdropUse.None;
        }
        return pictureMatches ? BackdropUse.Show : BackdropUse.Make;
    }

    /// <summary>After a <see cref="BackdropUse.Make"/> frame's far part and sky: keeps what the screen shows now.</summary>
    public void Keep(int width, int height)
    {
        if (picture.Id == 0 || picture.Texture.Width != width || picture.Texture.Height != height)
        {
            if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
            picture = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(picture))
            {
                picture = default;
                return;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Copy(Rlgl.GetActiveFramebuffer(), picture.Id, width, height);
        pictureMatches = true;
    }

    /// <summary>On a <see cref="BackdropUse.Show"/> frame, before the live part: the picture in place of the far part and the sky.</summary>
    public void Show(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Copy(picture.Id, Rlgl.GetActiveFramebuffer(), width, height);
    }

    public void Dispose()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
    }

    private static void Copy(uint from, uint to, int width, int height)
    {
        var drawing = Rlgl.GetActiveFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, drawing);
        Rlgl.BindFramebuffer(DrawFramebuffer, drawing);
    }

    // The binding's own declaration takes no arguments; the library's function takes the two rectangles and what to copy.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth,
        int dstHeight, int bufferMask);

    private readonly record struct Lighting(GameColor SkyTop, GameColor SkyHorizon, GameColor Ambient, bool Fog, GameColor FogColor,
        float FogStart, float FogEnd, Vector3 SunDirection, GameColor SunColor, float SunIntensity)
    {
        public static Lighting Of(RenderSettings s, DirectionalLight? light) =>
            new(s.SkyTop, s.SkyHorizon, s.Ambient, s.FogEnabled, s.FogColor, s.FogStart, s.FogEnd,
                light?.Direction ?? Vector3.Zero, light?.Color ?? default, light?.Intensity ?? 0f);
    }

    private readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far,
        int Width, int Height, uint Target, object Quality, Lighting Lighting);

    /// <summary>Everything about a far renderer that shows in the picture.</summary>
    private readonly record struct Part(MeshRenderer Renderer, Matrix4x4 Placement, Mesh Mesh, int MeshVersion, Material Material,
        GameColor Color, GameColor Emission, Vector2 TextureScale, bool Unlit, bool IgnoreFog,
        Texture? Main, int MainVersion, Texture? Glow, int GlowVersion)
    {
        public static Part Of(MeshRenderer r)
        {
            var m = r.Material!;
            return new Part(r, r.Transform.LocalToWorld, r.Mesh!, r.Mesh!.Version, m, m.Color, m.EmissionColor, m.TextureScale, m.Unlit,
                m.IgnoreFog, m.MainTexture, m.MainTexture?.Version ?? 0, m.EmissionTexture, m.EmissionTexture?.Version ?? 0);
        }
    }
}
