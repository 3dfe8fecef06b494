using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>The lamps' glow colours, in the order of the lamp palette's texels.</summary>
public enum LampKind { Head, Tail, Amber, Blue, Red }

/// <summary>
/// The few materials every car shares: body and wheels coloured per vertex, dark glass, and lamps that glow
/// through a palette texture so head, tail and beacon lights sit in one mesh.
/// </summary>
public static class CarMaterials
{
    private static readonly Color[] Glow =
    [
        new(1f, 0.93f, 0.78f), new(1f, 0.08f, 0.05f), new(1f, 0.62f, 0.12f), new(0.15f, 0.35f, 1f), new(1f, 0.1f, 0.1f),
    ];

    public static readonly Material Body = new("Car body", Color.White);

    /// <summary>Nearly black with a cool sheen, so windows read as glass under any light.</summary>
    public static readonly Material Glass = new("Car glass", Color.White) { EmissionColor = new Color(0.025f, 0.04f, 0.06f) };

    public static readonly Material Lamps = new("Car lamps", Color.White)
    {
        EmissionTexture = Palette(), EmissionColor = new Color(0.9f, 0.9f, 0.9f),
    };

    internal static Finish Lamp(LampKind kind) =>
        new(CarLayer.Lamps, Glow[(int)kind], new Vector2(((int)kind + 0.5f) / Glow.Length, 0.5f));

    private static Texture Palette()
    {
        var texture = new Texture("Car lamp palette", Glow.Length, 1) { Filter = TextureFilter.Pixelated };
        for (var i = 0; i < Glow.Length; i++) texture.SetPixel(i, 0, Glow[i]);
        return texture;
    }
}
