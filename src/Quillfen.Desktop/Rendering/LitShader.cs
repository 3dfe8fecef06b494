using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>The one scene shader: texture × colour × vertex colour lit by a sun with sky-tinted ambient, emission, distance fog.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Sun and sky light are worked out per vertex: the city is flat-faced boxes, so it looks the same and costs
    // far less than per pixel on a software rasterizer. Fog stays per pixel; it spans long ground quads.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int unlit;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                light = ambient * (0.6 + 0.4 * n.y) + lightColor * max(dot(n, -lightDirection), 0.0);
            }
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D emissionMap;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform int textured;
        uniform int glow;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 emission = emissionColor;
            if (textured == 1)
            {
                vec4 texel = texture(texture0, fragTexCoord);
                if (glow == 2)
                {
                    base.rgb *= texel.rgb;
                    emission *= texel.a;
                }
                else base *= texel;
            }
            if (glow == 1) emission *= texture(emissionMap, fragTexCoord).rgb;
            vec3 color = base.rgb + emission;
            if (fogOn == 1)
            {
                float d = length(fragPosition - viewPosition);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f * f * (3.0 - 2.0 * f));
            }
            finalColor = vec4(color, base.a);
        }
        """;

    private readonly int uvScale, emissionColor, lightDirection, lightColor, ambient, viewPosition, fogColor, fogRange, fogOn, unlit,
        textured, glow;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile");
        Shader.Locs[(int)ShaderLocationIndex.MapEmission] = Raylib.GetShaderLocation(Shader, "emissionMap");
        uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        emissionColor = Raylib.GetShaderLocation(Shader, "emissionColor");
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        fogOn = Raylib.GetShaderLocation(Shader, "fogOn");
        unlit = Raylib.GetShaderLocation(Shader, "unlit");
        textured = Raylib.GetShaderLocation(Shader, "textured");
        glow = Raylib.GetShaderLocation(Shader, "glow");
    }

    public Shader Shader { get; }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientLight, Vector3 eye, bool fog, Vector3 fogTint, Vector2 fogStartEnd)
    {
        Raylib.SetShaderValue(Shader, lightDirection, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fogTint, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, fogStartEnd, ShaderUniformDataType.Vec2);
        SetFog(fog);
    }

    public void SetFog(bool on) => Raylib.SetShaderValue(Shader, fogOn, on ? 1 : 0, ShaderUniformDataType.Int);

    /// <param name="hasTexture">False skips the texture fetch for plain vertex-coloured surfaces.</param>
    public void SetSurface(Vector2 textureScale, Vector3 emission, bool isUnlit, bool hasTexture, Glow glowFrom)
    {
        Raylib.SetShaderValue(Shader, textured, hasTexture ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, glow, (int)glowFrom, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, uvScale, textureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, emissionColor, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

/// <summary>Where the emission colour's mask comes from: nowhere (it glows evenly), its own map, or the main texture's alpha.</summary>
internal enum Glow { Even, Map, MainAlpha }
