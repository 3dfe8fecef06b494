using System.Runtime.InteropServices;
using Raylib_cs;
using Quillfen.Platform.Rendering;
using Camera = Quillfen.Platform.Rendering.Camera;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The picture of a scene's still backdrop (<see cref="MeshRenderer.Backdrop"/>: a menu's city and sky behind its hero,
/// the garage's walls and floor) with the sky, made once and copied to the screen while nothing in it changes (see
/// <see cref="BackdropPlanner"/>). Everything drawn live stands in front of the backdrop, so drawing it over the copy
/// gives the same pixels as drawing both; a moving camera never pays for the picture.
/// </summary>
internal sealed partial class StillBackdrop : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;

    private readonly BackdropPlanner planner = new();
    private RenderTexture2D picture;

    /// <summary>This frame's use of the picture, from the view and the backdrop renderers it would draw, in drawing order.</summary>
    public BackdropUse Plan(Camera camera, RenderSettings settings, DirectionalLight? light, float far,
        int width, int height, IReadOnlyList<MeshRenderer> backdrop) =>
        planner.Next(camera, settings, light, far, width, height, Rlgl.GetActiveFramebuffer(), backdrop);

    /// <summary>After a <see cref="BackdropUse.Make"/> frame's backdrop and sky: keeps what the screen shows now.</summary>
    public void Keep(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // Copied texel for pixel.
        if (!ScreenTargets.Fit(ref picture, width, height, Raylib_cs.TextureFilter.Point)) return;
        Copy(Rlgl.GetActiveFramebuffer(), picture.Id, width, height);
        planner.PictureKept();
    }

    /// <summary>On a <see cref="BackdropUse.Show"/> frame, before the live part: the picture in place of the backdrop and the sky.</summary>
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
}
