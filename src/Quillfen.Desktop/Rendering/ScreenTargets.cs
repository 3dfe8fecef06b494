using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>Off-screen pictures kept at the screen's size.</summary>
internal static class ScreenTargets
{
    /// <summary>
    /// Keeps <paramref name="target"/> <paramref name="width"/> by <paramref name="height"/>, made anew with
    /// <paramref name="filter"/> and clamped edges when the size has changed; false, with no target, when it cannot be
    /// made. What was being drawn into stays bound: making a render texture binds the screen in its place.
    /// </summary>
    public static bool Fit(ref RenderTexture2D target, int width, int height, TextureFilter filter)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return true;
        var drawing = Rlgl.GetActiveFramebuffer();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(drawing);
        if (!Raylib.IsRenderTextureValid(target))
        {
            target = default;
            return false;
        }
        Raylib.SetTextureFilter(target.Texture, filter);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }
}
