namespace Quillfen.Scenes.City;

/// <summary>What fills one block of the map; the character is the block's letter in the map rows.</summary>
public enum BlockKind
{
    /// <summary>'B': street buildings of two to eight floors.</summary>
    Street,
    /// <summary>'D': downtown towers.</summary>
    Downtown,
    /// <summary>'P': trees, paths and a pond.</summary>
    Park,
    /// <summary>'M': the museum with its columns and forecourt.</summary>
    Museum,
    /// <summary>'F': the fenced burning yard.</summary>
    FireYard,
    /// <summary>'H': quay with containers, cranes and warehouses.</summary>
    Harbour,
    /// <summary>'Q': an open paved square with a fountain.</summary>
    Plaza,
    /// <summary>'G': low sheds around an open yard, where gangsters hide.</summary>
    GangYard,
    /// <summary>'~': harbour water; no roads run through it.</summary>
    Water,
}
