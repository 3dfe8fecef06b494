using System.Numerics;

namespace Quillfen.Platform.Rendering;

/// <summary>How a surface looks: a colour times an optional main texture, lit by the scene's light unless unlit.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }

    /// <summary>Swappable at any time (a burned car takes a charred texture).</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Uv multiplier, for tiling a texture over a large surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off whatever lights it: the emission colour, times the emission texture if any.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Shares the main texture's uvs; lit windows on a dark facade, neon on a sign.</summary>
    public Texture? EmissionTexture { get; set; }

    /// <summary>Ignores the light: glowing signs, sky backdrops.</summary>
    public bool Unlit { get; set; }

    /// <summary>Not affected by distance fog (backdrops far beyond the fog).</summary>
    public bool IgnoreFog { get; set; }

    public Material Clone() => new(Name, Color, MainTexture)
    {
        TextureScale = TextureScale, EmissionColor = EmissionColor, EmissionTexture = EmissionTexture,
        Unlit = Unlit, IgnoreFog = IgnoreFog,
    };
}
