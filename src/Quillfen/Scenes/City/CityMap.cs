using System.Numerics;

namespace Quillfen.Scenes.City;

/// <summary>
/// The compact map: one character per block, row 0 the north edge (most negative Z), column 0 the
/// west edge (most negative X). Roads run on every grid line between and around blocks, except
/// where both sides are water. The city is centred on the world origin.
/// </summary>
public sealed class CityMap
{
    /// <summary>Quillfen: downtown in the middle, the museum north of centre, the harbour and water to the south.</summary>
    public static readonly CityMap Quillfen = new(
    [
        "BBGBPBBB",
        "BDDQDBPB",
        "PBDMDDBG",
        "BQDDDQBB",
        "BBDBGBPB",
        "GBPBQBFB",
        "HHHHHHHH",
        "~~~~~~~~",
    ]);

    private readonly BlockKind[,] _kinds;

    public CityMap(IReadOnlyList<string> rows)
    {
        if (rows.Count == 0 || rows[0].Length == 0) throw new ArgumentException("The map needs at least one block.", nameof(rows));
        Rows = rows.Count;
        Columns = rows[0].Length;
        _kinds = new BlockKind[Columns, Rows];
        for (var r = 0; r < Rows; r++)
        {
            if (rows[r].Length != Columns) throw new ArgumentException($"Map row {r} is {rows[r].Length} blocks wide, not {Columns}.", nameof(rows));
            for (var c = 0; c < Columns; c++) _kinds[c, r] = KindOf(rows[r][c]);
        }
        Width = Columns * CityTuning.BlockSize + (Columns + 1) * CityTuning.RoadWidth;
        Depth = Rows * CityTuning.BlockSize + (Rows + 1) * CityTuning.RoadWidth;
        Bounds = new XzRect(-Width / 2f, -Depth / 2f, Width / 2f, Depth / 2f);
    }

    public int Columns { get; }
    public int Rows { get; }
    public float Width { get; }
    public float Depth { get; }

    /// <summary>Everything of the city, water included.</summary>
    public XzRect Bounds { get; }

    public static float Pitch => CityTuning.BlockSize + CityTuning.RoadWidth;

    public BlockKind KindAt(int column, int row) =>
        column < 0 || row < 0 || column >= Columns || row >= Rows ? BlockKind.Water : _kinds[column, row];

    public bool IsLand(int column, int row) => KindAt(column, row) != BlockKind.Water;

    /// <summary>Centre X of the north-south road on grid line <paramref name="line"/> (0..Columns).</summary>
    public float RoadX(int line) => Bounds.MinX + CityTuning.RoadWidth / 2f + line * Pitch;

    /// <summary>Centre Z of the east-west road on grid line <paramref name="line"/> (0..Rows).</summary>
    public float RoadZ(int line) => Bounds.MinZ + CityTuning.RoadWidth / 2f + line * Pitch;

    /// <summary>The block's ground, sidewalk ring included.</summary>
    public XzRect Block(int column, int row) => new(
        RoadX(column) + CityTuning.RoadWidth / 2f, RoadZ(row) + CityTuning.RoadWidth / 2f,
        RoadX(column + 1) - CityTuning.RoadWidth / 2f, RoadZ(row + 1) - CityTuning.RoadWidth / 2f);

    /// <summary>The block inside its sidewalk ring, where buildings and yards go.</summary>
    public XzRect Lot(int column, int row) => Block(column, row).Inset(CityTuning.SidewalkWidth);

    /// <summary>A point on a block's ground given by its offset from the block centre (+x east, +z south).</summary>
    public Vector3 OnBlock(int column, int row, float dx, float dz) =>
        Block(column, row).Centre(CityTuning.KerbHeight) + new Vector3(dx, 0f, dz);

    /// <summary>The east-west road on line <paramref name="line"/> between columns column and column+1 exists.</summary>
    public bool HasRoadAlongX(int line, int column) => IsLand(column, line - 1) || IsLand(column, line);

    /// <summary>The north-south road on line <paramref name="line"/> between rows row and row+1 exists.</summary>
    public bool HasRoadAlongZ(int line, int row) => IsLand(line - 1, row) || IsLand(line, row);

    public IEnumerable<(int Column, int Row)> BlocksOf(BlockKind kind)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
                if (_kinds[c, r] == kind) yield return (c, r);
    }

    private static BlockKind KindOf(char ch) => ch switch
    {
        'B' => BlockKind.Street,
        'D' => BlockKind.Downtown,
        'P' => BlockKind.Park,
        'M' => BlockKind.Museum,
        'F' => BlockKind.FireYard,
        'H' => BlockKind.Harbour,
        'Q' => BlockKind.Plaza,
        'G' => BlockKind.GangYard,
        '~' => BlockKind.Water,
        _ => throw new ArgumentException($"Unknown block letter '{ch}'."),
    };
}
