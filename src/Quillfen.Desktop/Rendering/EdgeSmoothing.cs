using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Anti-aliasing as one pass over the finished 3D picture: the scene is drawn into a texture, then copied to the screen
/// through a filter that blends along edges where the brightness steps. Without a graphics card this costs a fraction of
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
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float nw = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float ne = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float sw = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float se = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            // The edge runs across the steepest brightness change; sample along it, not across it.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = luma(b);
            vec3 smoothed = lb < lo || lb > hi ? a : b;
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
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(target))
            {
                target = default;
                return false;
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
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
