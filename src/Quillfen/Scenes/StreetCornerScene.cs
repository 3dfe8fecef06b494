using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Scenes;

/// <summary>
/// The playable city seen at eye height from the north-west corner of a block of the kind QUILLFEN_CORNER names
/// ("Street", "Downtown", "Park", "Harbour", "GangYard", "Plaza", "Museum", "FireYard"; default "Street"),
/// the QUILLFEN_CORNER_INDEX-th such block (default 0), looking across it, or turned QUILLFEN_CORNER_TURN degrees to the
/// left of that: for judging each district's look.
/// </summary>
public static class StreetCornerScene
{
    public const string Name = "StreetCorner";

    public static void Build(Scene scene)
    {
        var city = CityScene.Add(scene);
        var map = CityMap.Quillfen;
        var kind = Enum.TryParse<BlockKind>(Environment.GetEnvironmentVariable("QUILLFEN_CORNER"), out var k) ? k : BlockKind.Street;
        var blocks = map.BlocksOf(kind).ToList();
        if (blocks.Count == 0) blocks = [.. map.BlocksOf(BlockKind.Street)];
        var index = int.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_CORNER_INDEX"), out var i) ? Math.Clamp(i, 0, blocks.Count - 1) : 0;
        var (column, row) = blocks[index];
        var block = map.Block(column, row);

        // On the far kerb of the crossing, looking along the block's north face towards its east end.
        var eye = new Vector3(block.MinX - CityTuning.RoadWidth * 0.4f, 1.7f, block.MinZ - CityTuning.RoadWidth * 0.7f);
        var look = new Vector3(block.MinX + block.Width * 0.45f, 4f, block.MinZ + block.Depth * 0.2f);
        var camera = scene.Create("Camera", city.Root);
        camera.Transform.Position = eye;
        camera.Transform.LookAt(look);
        if (float.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_CORNER_TURN"), out var turn))
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f) * camera.Transform.Rotation;
        var lens = camera.Add<Camera>();
        lens.FieldOfView = 65f;
        lens.FarClip = 700f;
    }
}
