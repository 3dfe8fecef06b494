using System.Numerics;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// Ground-plane view around a centre: world offsets in metres to radar offsets in canvas units (x right, y down),
/// north (-Z) up unless the view turns with the target, whose heading is then up.
/// </summary>
internal readonly struct RadarFrame
{
    private readonly Vector2 centre;
    private readonly Vector2 right;
    private readonly Vector2 forward;
    private readonly float unitsPerMetre;

    /// <param name="heading">The target's forward on the ground, (x, z); used when <paramref name="turnWithTarget"/>.</param>
    public RadarFrame(Vector3 centre, Vector2 heading, bool turnWithTarget, float unitsPerMetre)
    {
        this.centre = new Vector2(centre.X, centre.Z);
        forward = turnWithTarget ? heading : new Vector2(0f, -1f);
        // On the ground seen from above, right is forward turned a quarter clockwise.
        right = new Vector2(-forward.Y, forward.X);
        this.unitsPerMetre = unitsPerMetre;
        TurnDegrees = turnWithTarget ? YawOf(heading) : 0f;
    }

    /// <summary>How far the view is turned: the yaw of what is up on the radar.</summary>
    public float TurnDegrees { get; }

    public Vector2 Right => right;
    public Vector2 Forward => forward;

    public Vector2 ToRadar(Vector3 world)
    {
        var d = new Vector2(world.X, world.Z) - centre;
        return new Vector2(Vector2.Dot(d, right), -Vector2.Dot(d, forward)) * unitsPerMetre;
    }

    /// <summary>A ground direction (x, z) as a unit direction on the radar.</summary>
    public Vector2 DirectionToRadar(Vector2 ground) => new(Vector2.Dot(ground, right), -Vector2.Dot(ground, forward));

    /// <summary>The object's forward flattened onto the ground, (x, z); north when it looks straight up or down.</summary>
    public static Vector2 HeadingOf(Vector3 forward, Vector3 up)
    {
        var flat = new Vector2(forward.X, forward.Z);
        // Looking straight down, the top of the object shows where it is heading.
        if (flat.LengthSquared() < 1e-6f) flat = new Vector2(up.X, up.Z) * MathF.Sign(-forward.Y);
        return flat.LengthSquared() < 1e-6f ? new Vector2(0f, -1f) : Vector2.Normalize(flat);
    }

    /// <summary>Degrees of yaw for a ground heading: 0 north, positive turning left (west is 90).</summary>
    public static float YawOf(Vector2 heading) => MathF.Atan2(-heading.X, -heading.Y) * (180f / MathF.PI);
}
