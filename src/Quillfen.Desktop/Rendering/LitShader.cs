using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>Which parts of the scene shader a surface needs; each combination is its own small program.</summary>
internal readonly record struct LitVariant(bool Textured, Glow Glow, bool Fog, bool Unlit);

/// <summary>Where the emission colour's mask comes from: nowhere (it glows evenly), its own map, or the main texture's alpha.</summary>
internal enum Glow { Even, Map, MainAlpha }

/// <summary>
/// The scene shader: texture × colour × vertex colour lit by a sun with sky-tinted ambient, emission, distance fog.
/// A software rasterizer runs both sides of every branch, so each surface gets a program built with only what it
/// uses (an untextured, unfogged wall pays for neither). Sun and sky light are worked out per vertex: the city is
/// flat-faced boxes, so it looks the same and costs far less. The surface's tint, and an untextured surface's even glow,
/// join the vertex colour there too: the same sums, with a pixel interpolating one colour in place of working them out.
/// Fog follows the depth along the view (the clip w): that is linear across a triangle, so it is worked out per vertex
/// and only clamped and eased per pixel, exact on long ground quads, and it reaches full fog where the far plane cuts,
/// at the screen's edges too.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform vec2 uvScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        out float fragFog;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            vec4 tinted = colDiffuse * vertexColor;
        #ifdef UNLIT
            fragColor = tinted;
        #else
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = ambient * (0.6 + 0.4 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0);
            fragColor = vec4(tinted.rgb * light, tinted.a);
        #endif
        #ifdef EMISSION_PER_VERTEX
            fragColor.rgb += emissionColor;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef FOG
            fragFog = (gl_Position.w - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
        #endif
        }
        """;

    private const string Fragment = """
        in float fragFog;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D emissionMap;
        uniform vec3 emissionColor;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor;
        #ifndef EMISSION_PER_VERTEX
            vec3 emission = emissionColor;
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
        #ifdef GLOW_IN_ALPHA
            base.rgb *= texel.rgb;
            emission *= texel.a;
        #else
            base *= texel;
        #endif
        #endif
        #ifdef GLOW_MAP
            emission *= texture(emissionMap, fragTexCoord).rgb;
        #endif
            base.rgb += emission;
        #endif
        #ifdef FOG
            float f = clamp(fragFog, 0.0, 1.0);
            base.rgb = mix(base.rgb, fogColor, f * f * (3.0 - 2.0 * f));
        #endif
            finalColor = base;
        }
        """;

    private readonly Dictionary<LitVariant, Program> programs = [];
    private Frame frame;
    private int frameNumber;

    /// <summary>This frame's light and fog, handed to each program the first time it is used in the frame.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientLight, Vector3 fogTint, Vector2 fogStartEnd)
    {
        frame = new Frame(sunDirection, sunColor, ambientLight, fogTint, fogStartEnd);
        frameNumber++;
    }

    /// <summary>The program for a surface, with this frame's values and the surface's own set.</summary>
    public Shader Use(LitVariant variant, Vector2 textureScale, Vector3 emission)
    {
        if (!programs.TryGetValue(variant, out var program)) programs[variant] = program = new Program(variant);
        if (program.FrameNumber != frameNumber)
        {
            program.Set(frame);
            program.FrameNumber = frameNumber;
        }
        program.SetSurface(textureScale, emission);
        return program.Shader;
    }

    public void Dispose()
    {
        foreach (var p in programs.Values) Raylib.UnloadShader(p.Shader);
        programs.Clear();
    }

    private readonly record struct Frame(Vector3 SunDirection, Vector3 SunColor, Vector3 Ambient, Vector3 FogTint, Vector2 FogRange);

    private sealed class Program
    {
        private readonly int uvScale, emissionColor, lightDirection, lightColor, ambient, fogColor, fogRange;

        public Program(LitVariant v)
        {
            var defines = "#version 330\n" + (v.Textured ? "#define TEXTURED\n" : "") + (v.Fog ? "#define FOG\n" : "") +
                          (v.Unlit ? "#define UNLIT\n" : "") +
                          (v.Glow == Glow.Map ? "#define GLOW_MAP\n" : v.Glow == Glow.MainAlpha ? "#define GLOW_IN_ALPHA\n" : "") +
                          (!v.Textured && v.Glow == Glow.Even ? "#define EMISSION_PER_VERTEX\n" : "");
            Shader = Raylib.LoadShaderFromMemory(defines + Vertex, defines + Fragment);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The scene shader {v} did not compile");
            Shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(Shader, "emissionMap");
            uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
            emissionColor = Raylib.GetShaderLocation(Shader, "emissionColor");
            lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            ambient = Raylib.GetShaderLocation(Shader, "ambient");
            fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        }

        public Shader Shader { get; }
        public int FrameNumber { get; set; } = -1;

        public void Set(Frame f)
        {
            // A location the compiler dropped (an unlit program has no light) is -1, which raylib ignores.
            Raylib.SetShaderValue(Shader, lightDirection, f.SunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, lightColor, f.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambient, f.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogColor, f.FogTint, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        }

        public void SetSurface(Vector2 textureScale, Vector3 emission)
        {
            Raylib.SetShaderValue(Shader, uvScale, textureScale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, emissionColor, emission, ShaderUniformDataType.Vec3);
        }
    }
}
