using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Draws a run of meshes with the scene shader, binding a program, a texture or a colour only when it changes from the
/// draw before. Raylib's own mesh draw unbinds the program, the textures and the vertex array after every draw, and
/// the software driver then validates its whole state again for the next one.
/// </summary>
internal sealed unsafe class MeshDraws
{
    private const int AlbedoSlot = 0, EmissionSlot = 1;

    private uint program;
    private uint albedo, emission;
    private Vector4 colour;
    private Matrix4x4 view, projection;

    /// <summary>Starts a run under the current 3D camera; the state other drawing left behind is not trusted.</summary>
    public void Begin()
    {
        program = albedo = emission = 0;
        colour = new Vector4(-1f);
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
    }

    /// <param name="transform">The model matrix in raylib's layout.</param>
    public void Draw(Mesh mesh, Shader shader, Texture2D albedoMap, Texture2D emissionMap, Vector4 tint, Matrix4x4 transform)
    {
        if (program != shader.Id)
        {
            program = shader.Id;
            Rlgl.EnableShader(program);
            var slot = AlbedoSlot;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
            slot = EmissionSlot;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.MapEmission], &slot, (int)ShaderUniformDataType.Int, 1);
            colour = new Vector4(-1f);
        }
        if (tint != colour)
        {
            colour = tint;
            Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &tint, (int)ShaderUniformDataType.Vec4, 1);
        }
        Bind(AlbedoSlot, albedoMap.Id, ref albedo);
        Bind(EmissionSlot, emissionMap.Id, ref emission);
        var modelView = Raymath.MatrixMultiply(transform, view);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        var normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        if (normal != -1) Rlgl.SetUniformMatrix(normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(transform)));
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    /// <summary>Leaves nothing bound, as the rest of raylib expects.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(EmissionSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(AlbedoSlot);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        program = 0;
    }

    private static void Bind(int slot, uint id, ref uint bound)
    {
        if (bound == id) return;
        bound = id;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(id);
    }
}
