using System.Numerics;

namespace Quillfen.Scenes.City;

/// <summary>A tree: a trunk box and a crown; <see cref="Height"/> is the crown's top.</summary>
public sealed record Tree(Vector3 Position, float TrunkHeight, float CrownRadius, float Height);

/// <summary>A park block: walkable paths, a pond inside <see cref="Pond"/> (an ellipse filling it) and trees.</summary>
public sealed record Park(XzRect Area, IReadOnlyList<XzRect> Paths, XzRect Pond, IReadOnlyList<Tree> Trees);

/// <summary>A paved square with a fountain in the middle and a few trees.</summary>
public sealed record Plaza(XzRect Area, XzRect Fountain, IReadOnlyList<Tree> Trees);

/// <summary>
/// The museum: its hall (also in the building list), a columned porch on the entrance side, the
/// steps up to it, the doorway and the open forecourt between porch and sidewalk.
/// </summary>
public sealed record Museum(Building Hall, XzRect Porch, float PorchHeight, IReadOnlyList<XzRect> Columns, XzRect Steps, XzRect Entrance, XzRect Forecourt, float EntranceYaw);

/// <summary>Something burning on the ground; not an obstacle, just hot.</summary>
public sealed record FireSpot(Vector3 Position, float Radius);

/// <summary>The burning yard: fence pieces (gaps are the gates), barrels and fires.</summary>
public sealed record FireYard(XzRect Yard, IReadOnlyList<XzRect> Fence, float FenceHeight, IReadOnlyList<XzRect> Gates, IReadOnlyList<Vector3> Barrels, IReadOnlyList<FireSpot> Fires);

/// <summary>A gang yard: the open ground between its sheds (the sheds are in the building list).</summary>
public sealed record GangYard(XzRect Block, XzRect Yard);

/// <summary>A stack of shipping containers.</summary>
public sealed record ContainerStack(XzRect Footprint, int Count, Rgb Colour)
{
    public float Height => Count * CityTuning.ContainerHeight;
}

/// <summary>A gantry crane: its span, four legs, the beam height and the way the boom points.</summary>
public sealed record Crane(XzRect Span, IReadOnlyList<XzRect> Legs, float Height, float BoomYaw);

/// <summary>The harbour edge: water areas, container stacks, cranes and open lots.</summary>
public sealed record Harbour(IReadOnlyList<XzRect> Water, IReadOnlyList<ContainerStack> Containers, IReadOnlyList<Crane> Cranes, IReadOnlyList<XzRect> OpenLots);
