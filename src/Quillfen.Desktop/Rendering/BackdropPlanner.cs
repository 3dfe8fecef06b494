using System.Numerics;
using System.Runtime.InteropServices;
using Quillfen.Platform.Rendering;
using Camera = Quillfen.Platform.Rendering.Camera;
using GameColor = Quillfen.Platform.Rendering.Color;

namespace Quillfen.Desktop.Rendering;

/// <summary>What a frame does with the picture of the scene's still backdrop.</summary>
internal enum BackdropUse
{
    /// <summary>Everything is drawn as usual.</summary>
    None,

    /// <summary>The backdrop and the sky are drawn first and kept as the picture, then the rest.</summary>
    Make,

    /// <summary>The picture is copied to the screen in place of the backdrop and the sky.</summary>
    Show,
}

/// <summary>
/// Decides from frame to frame whether the kept picture of a scene's backdrop still shows what drawing it would:
/// the camera, the screen, the light and every backdrop renderer as they were when it was made. A frame that changes any of
/// them is drawn as usual and the next one, if nothing changes again, makes the picture anew.
/// </summary>
internal sealed class BackdropPlanner
{
    private readonly List<Part> parts = [];
    private readonly List<Part> lastParts = [];
    private View lastView;
    private bool pictureMatches;

    /// <param name="target">The framebuffer the scene is drawn into.</param>
    public BackdropUse Next(Camera camera, RenderSettings settings, DirectionalLight? light, float far, int width, int height,
        uint target, IReadOnlyList<MeshRenderer> backdrop)
    {
        var t = camera.Transform;
        var view = new View(t.Position, t.Forward, t.Up, camera.FieldOfView, camera.NearClip, far, width, height, target,
            RenderQuality.Profile, Lighting.Of(settings, light));
        parts.Clear();
        foreach (var r in backdrop) parts.Add(Part.Of(r));
        var same = view == lastView && CollectionsMarshal.AsSpan(parts).SequenceEqual(CollectionsMarshal.AsSpan(lastParts));
        lastView = view;
        lastParts.Clear();
        lastParts.AddRange(parts);
        if (!same) pictureMatches = false;
        return !same ? BackdropUse.None : pictureMatches ? BackdropUse.Show : BackdropUse.Make;
    }

    /// <summary>The picture was made this frame, from what <see cref="Next"/> was last told.</summary>
    public void PictureKept() => pictureMatches = true;

    private readonly record struct Lighting(GameColor SkyTop, GameColor SkyHorizon, GameColor Ambient, bool Fog, GameColor FogColor,
        float FogStart, float FogEnd, Vector3 SunDirection, GameColor SunColor, float SunIntensity)
    {
        public static Lighting Of(RenderSettings s, DirectionalLight? light) =>
            new(s.SkyTop, s.SkyHorizon, s.Ambient, s.FogEnabled, s.FogColor, s.FogStart, s.FogEnd,
                light?.Direction ?? Vector3.Zero, light?.Color ?? default, light?.Intensity ?? 0f);
    }

    private readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far,
        int Width, int Height, uint Target, object Quality, Lighting Lighting);

    /// <summary>Everything about a backdrop renderer that shows in the picture.</summary>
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
