using Quillfen.Content.Textures;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>
/// The few looks the whole city is drawn with; colours ride on the vertices, so one material serves every
/// building wall of a window style or every painted prop.
/// </summary>
public sealed class CityMaterials
{
    private readonly Dictionary<WindowStyle, Material> facades = [];

    public CityMaterials()
    {
        Painted = new Material("Painted", Color.White);
        Asphalt = new Material("Asphalt", Color.White, CityTextures.Asphalt());
        Paving = new Material("Paving", Color.White, CityTextures.Paving());
        Grass = new Material("Grass", Color.White, CityTextures.Grass());
        Water = new Material("Water", Color.White, CityTextures.Water()) { EmissionColor = new Color(0.05f, 0.08f, 0.1f) };
        LampGlow = new Material("Lamp glow", new Color(1f, 0.9f, 0.7f)) { EmissionColor = new Color(1f, 0.85f, 0.55f) };
        var (signFace, signGlow) = SignTextures.Lettering();
        SignLettering = new Material("Sign lettering", Color.White, signFace)
        {
            EmissionTexture = signGlow, EmissionColor = new Color(0.9f, 0.86f, 0.72f),
        };
        Embers = new Material("Embers", new Color(0.3f, 0.1f, 0.05f)) { EmissionColor = new Color(1.4f, 0.45f, 0.1f) };
    }

    /// <summary>Untextured, coloured per vertex: kerbs, roofs, trees, props, containers, markings.</summary>
    public Material Painted { get; }
    public Material Asphalt { get; }
    public Material Paving { get; }
    public Material Grass { get; }
    public Material Water { get; }

    /// <summary>Street lamp heads; they glow by day too, faintly visible under the awnings of the fog.</summary>
    public Material LampGlow { get; }

    /// <summary>The faces of the blade signs, in the sign's colour with its word glowing pale on it.</summary>
    public Material SignLettering { get; }

    /// <summary>The fire yard's glowing ashes, until real flames are added.</summary>
    public Material Embers { get; }

    /// <summary>Building walls of a window style: one window cell per texture tile, glass tinted by the emission.</summary>
    public Material Facade(WindowStyle style)
    {
        if (facades.TryGetValue(style, out var m)) return m;
        if (style == WindowStyle.Blind) m = Painted;
        else
        {
            var (wall, glass) = CityTextures.Facade(style);
            m = new Material($"Facade {style}", Color.White, wall)
            {
                EmissionTexture = glass, EmissionColor = new Color(0.16f, 0.22f, 0.3f),
            };
        }
        facades[style] = m;
        return m;
    }
}
