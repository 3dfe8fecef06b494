using System.Numerics;

namespace Quillfen.Scenes.City;

public enum PropKind { Lamp, Bench, Hydrant, Box, Bin, Mailbox, Planter, BusShelter }

/// <summary>A street prop standing at <see cref="Position"/>; burnable props carry the tag "Burnable" in the scene.</summary>
public sealed record Prop(PropKind Kind, Vector3 Position, float YawDegrees, bool Burnable, XzRect Footprint, float Height);

public enum ObstacleKind { Building, Column, Prop, Fence, Barrel, Container, CraneLeg, Tree, Fountain, Pond, Water }

/// <summary>Ground the navigation grid must treat as blocked, with the height of what stands there.</summary>
public readonly record struct Obstacle(ObstacleKind Kind, XzRect Footprint, float Height);

/// <summary>A closed loop of waypoints along right-hand lanes; the last waypoint leads back to the first.</summary>
public sealed record TrafficLoop(string Name, int Lane, IReadOnlyList<Vector3> Waypoints);
