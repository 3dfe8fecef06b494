using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Raylib's shapes drawn in their vertex colours and nothing else: its own program multiplies each pixel by a fetch
/// from a white texture, which the software rasterizer pays for on every pixel of the sky.
/// </summary>
internal sealed class VertexColourShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader shader;

    /// <summary>What raylib's batch takes from here to <see cref="End"/> is drawn with this program.</summary>
    public void Begin()
    {
        if (shader.Id == 0)
        {
            shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The vertex colour shader did not compile");
        }
        Raylib.BeginShaderMode(shader);
    }

    /// <summary>Draws the batch and goes back to raylib's own program.</summary>
    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
