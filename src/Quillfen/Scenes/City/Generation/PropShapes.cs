using System.Numerics;

namespace Quillfen.Scenes.City.Generation;

/// <summary>Sizes of the street props; wooden and plastic ones burn, metal ones do not.</summary>
internal static class PropShapes
{
    public static bool IsBurnable(PropKind kind) => kind is PropKind.Bench or PropKind.Box or PropKind.Bin;

    public static float Height(PropKind kind) => kind switch
    {
        PropKind.Lamp => CityTuning.LampHeight,
        PropKind.Bench => 0.9f,
        PropKind.Hydrant => 0.8f,
        PropKind.Box => 1f,
        PropKind.Mailbox => 1.25f,
        PropKind.Planter => 1.1f,
        PropKind.BusShelter => 2.55f,
        _ => 1.1f,
    };

    /// <summary>Width (along the prop's own X) and depth.</summary>
    private static (float W, float D) Size(PropKind kind) => kind switch
    {
        PropKind.Lamp => (0.3f, 0.3f),
        PropKind.Bench => (1.8f, 0.6f),
        PropKind.Hydrant => (0.4f, 0.4f),
        PropKind.Box => (1f, 1f),
        PropKind.Mailbox => (0.5f, 0.5f),
        PropKind.Planter => (1.1f, 1.1f),
        PropKind.BusShelter => (3.3f, 1.3f),
        _ => (0.6f, 0.6f),
    };

    /// <summary>The axis-aligned box round the prop turned by its yaw.</summary>
    public static XzRect Footprint(PropKind kind, Vector3 at, float yaw)
    {
        var (w, d) = Size(kind);
        var turn = ((yaw % 180f) + 180f) % 180f;
        if (MathF.Abs(turn - 90f) < 0.01f) (w, d) = (d, w);
        else if (turn > 0.01f) w = d = MathF.Sqrt(w * w + d * d);
        return XzRect.Around(at.X, at.Z, w / 2f, d / 2f);
    }
}
