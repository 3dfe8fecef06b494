using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes;

/// <summary>
/// A tower block standing on its origin: four walls whose uvs count facade tiles (so windows keep their size
/// on any tower) and a roof mapped to plain wall. No floor: nobody sees it.
/// </summary>
public static class BuildingMesh
{
    /// <summary>Metres of facade one texture tile covers, across and up.</summary>
    public const float TileWidth = FacadeTextures.Columns * 3.2f;
    public const float TileHeight = FacadeTextures.Floors * 3.4f;

    public static Mesh Build(float width, float height, float depth)
    {
        var box = MeshShapes.Box(new Vector3(width, height, depth));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var face = 0; face < 6; face++)
        {
            var n = box.Normals[face * 4];
            if (n.Y < -0.5f) continue;
            var start = positions.Count;
            for (var k = 0; k < 4; k++)
            {
                var p = box.Positions[face * 4 + k] + new Vector3(0, height / 2f, 0);
                positions.Add(p);
                normals.Add(n);
                var across = MathF.Abs(n.X) > 0.5f ? depth : width;
                var uv = box.Uvs[face * 4 + k];
                uvs.Add(n.Y > 0.5f
                    ? new Vector2(FacadeTextures.WallU, FacadeTextures.WallV)
                    : new Vector2(uv.X * across / TileWidth, uv.Y * height / TileHeight));
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh("Building", [.. positions], [.. normals], [.. uvs], [.. indices]);
    }
}
