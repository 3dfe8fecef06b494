namespace Quillfen.Scenes.City;

public enum BuildingKind { Shop, Apartment, Office, Tower, Shed, Warehouse, Museum }

public enum RoofStyle
{
    Flat,
    /// <summary>A low wall round a flat roof.</summary>
    Parapet,
    /// <summary>Two slopes, ridge along the longer side.</summary>
    Gabled,
    /// <summary>A smaller box on top, a quarter inset.</summary>
    Stepped,
    /// <summary>Flat with a mast.</summary>
    Antenna,
    /// <summary>The museum's triangular front.</summary>
    Pediment,
}

public enum WindowStyle
{
    /// <summary>Separate windows in rows and columns.</summary>
    Grid,
    /// <summary>One glass band per floor.</summary>
    Bands,
    /// <summary>Tall glass strips running the full height.</summary>
    Columns,
    /// <summary>No windows (sheds, warehouses).</summary>
    Blind,
}

/// <summary>How a façade is painted: window sizes in metres, spacing centre to centre, share of lit windows at night.</summary>
public sealed record WindowPattern(WindowStyle Style, float FloorHeight, float Spacing, float Width, float Height, Rgb Glass, float LitShare);

/// <summary>A box building standing on its footprint from kerb height up to <see cref="Height"/>.</summary>
/// <param name="DetailSeed">Seeds the mesh builder's own small variations (which windows are lit).</param>
public sealed record Building(BuildingKind Kind, XzRect Footprint, float Height, Rgb Colour, RoofStyle Roof, WindowPattern Windows, int DetailSeed);
