using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished 3D picture: the scene is drawn into a texture, then copied to the screen
/// through a filter that blends two samples along edges where the brightness steps. Without a graphics card this costs a fraction of
/// 4x multisampling, which shades and stores every pixel four times; the UI is drawn afterwards, so text stays sharp.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        // The pixel and its diagonal neighbours sit on texel centres: read them as they are, without filtering.
        vec3 at(ivec2 p, ivec2 last) { return texelFetch(texture0, clamp(p, ivec2(0), last), 0).rgb; }
        void main()
        {
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 p = ivec2(fragTexCoord / texel);
            vec3 m = at(p, last);
            float nw = luma(at(p + ivec2(-1, -1), last));
            float ne = luma(at(p + ivec2(1, -1), last));
            float sw = luma(at(p + ivec2(-1, 1), last));
            float se = luma(at(p + ivec2(1, 1), last));
            float lm = luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // The edge runs across the steepest brightness change; blend two samples along it, not across it.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 smoothed = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            // Flat areas keep their own pixel.
            finalColor = vec4(hi - lo < max(0.05, hi * 0.125) ? m : smoothed, 1.0);
        }
        """;

    private Shader shader;
    private int texelLocation = -1;
    private RenderTexture2D target;

    /// <summary>
    /// Starts drawing the 3D scene into the texture, made anew when the window's size has changed; false, drawing
    /// straight to the screen, while the window has no area (minimised) or the texture cannot be made.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(null, Fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The edge smoothing shader did not compile");
            texelLocation = Raylib.GetShaderLocation(shader, "texel");
        }
        if (!ScreenTargets.Fit(ref target, width, height, TextureFilter.Bilinear)) return false;
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Copies the smoothed scene to the screen, replacing what is there.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        Raylib.SetShaderValue(shader, texelLocation, Vector2.One / size, ShaderUniformDataType.Vec2);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
