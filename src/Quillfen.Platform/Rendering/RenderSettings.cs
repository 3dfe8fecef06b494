using Quillfen.Platform.Scenes;

namespace Quillfen.Platform.Rendering;

/// <summary>Sky, ambient light and distance fog of one scene; a fresh scene starts from the defaults.</summary>
public sealed class RenderSettings
{
    /// <summary>Colour at the top of the screen's sky.</summary>
    public Color SkyTop = new(0.36f, 0.55f, 0.85f);

    /// <summary>Colour at the horizon; fog fades towards the fog colour.</summary>
    public Color SkyHorizon = new(0.75f, 0.84f, 0.93f);

    /// <summary>Light that reaches surfaces facing away from the sun.</summary>
    public Color Ambient = new(0.35f, 0.37f, 0.42f);

    public bool FogEnabled = true;
    public Color FogColor = new(0.75f, 0.84f, 0.93f);

    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public float FogStart = 60f;
    public float FogEnd = 400f;

    /// <summary>
    /// The quality level's draw distance shortens the camera's far plane; a backdrop that is there to be seen whole
    /// (a menu's skyline) turns this off.
    /// </summary>
    public bool FollowsDrawDistance = true;

    /// <summary>The settings of a scene, made on first use; a scene builder sets them before the scene goes live.</summary>
    public static RenderSettings Of(Scene scene) => scene.Engine.System<RenderWorld>().SettingsOf(scene);

    /// <summary>How much fog covers a point at this distance: 0 none, 1 all.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        if (FogEnd <= FogStart) return distance >= FogEnd ? 1f : 0f;
        return Math.Clamp((distance - FogStart) / (FogEnd - FogStart), 0f, 1f);
    }
}
