using System.Numerics;

namespace Quillfen.Scenes.City;

public enum RoadAxis
{
    /// <summary>The road runs east-west.</summary>
    AlongX,
    /// <summary>The road runs north-south.</summary>
    AlongZ,
}

/// <summary>One lane's centre line; cars drive from <see cref="From"/> to <see cref="To"/>. Index 0 is next to the kerb.</summary>
public sealed record Lane(Vector3 From, Vector3 To, int Index);

/// <summary>A road between two intersections: centre line, carriageway surface and its lanes, right-hand traffic.</summary>
public sealed record RoadSegment(RoadAxis Axis, Vector3 Start, Vector3 End, float Width, XzRect Surface, IReadOnlyList<Lane> Lanes);

/// <summary>The square where grid lines cross; <see cref="LineX"/>/<see cref="LineZ"/> are the grid line indices.</summary>
public sealed record Intersection(int LineX, int LineZ, Vector3 Centre, XzRect Surface);

/// <summary>Zebra stripes across a road end; each stripe is a painted rectangle on the carriageway.</summary>
public sealed record Crosswalk(XzRect Area, RoadAxis Road, IReadOnlyList<XzRect> Stripes);

/// <summary>A block's raised ground: the kerb runs round <see cref="Outer"/>, the walkway is between Outer and Inner.</summary>
public sealed record Sidewalk(XzRect Outer, XzRect Inner, float KerbHeight);
