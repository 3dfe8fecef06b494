namespace Quillfen.Platform.Physics;

/// <summary>Collider layers 0 to 31 and the masks queries take.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Colliders on this layer are left out of queries that use the default mask.</summary>
    public const int IgnoreQueries = 2;

    public const int All = ~0;

    public const int DefaultQueryMask = ~(1 << IgnoreQueries);

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= Bit(layer);
        return mask;
    }

    internal static int Bit(int layer) => 1 << (layer & 31);
}
