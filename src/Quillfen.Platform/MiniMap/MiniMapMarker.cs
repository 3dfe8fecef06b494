using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.MiniMap;

/// <summary>What a marker stands for; each kind comes with its own look (see <see cref="MiniMapMarker.As"/>).</summary>
public enum MarkerKind { Other, Car, Enemy, Objective, Hero }

public enum MarkerIcon { Dot, Square, Diamond, Arrow, Star, Car }

/// <summary>
/// Puts its object on every mini-map while it is on. Switching the object or this component off, destroying it,
/// or <see cref="Remove"/> takes the icon off the map at once.
/// </summary>
public sealed class MiniMapMarker : Component
{
    public MarkerKind Kind = MarkerKind.Other;
    public MarkerIcon Icon = MarkerIcon.Dot;
    public Color Color = Color.White;

    /// <summary>Width and height of the icon in the radar's canvas units.</summary>
    public float Size = 10f;

    /// <summary>Out of range: sits on the rim pointing the way (objectives) instead of hiding (enemies).</summary>
    public bool ClampToRim;

    /// <summary>The icon turns with the object's heading (hero, cars).</summary>
    public bool TurnsWithObject;

    /// <summary>Whether the maps draw this marker now.</summary>
    public bool IsOnMap { get; private set; }

    /// <summary>Takes the kind and its look: icon, colour, size, rim clamping and turning.</summary>
    public MiniMapMarker As(MarkerKind kind)
    {
        Kind = kind;
        (Icon, Color, Size, ClampToRim, TurnsWithObject) = kind switch
        {
            MarkerKind.Hero => (MarkerIcon.Arrow, new Color(0.3f, 0.75f, 1f), 16f, true, true),
            MarkerKind.Enemy => (MarkerIcon.Dot, new Color(1f, 0.22f, 0.18f), 10f, false, false),
            MarkerKind.Car => (MarkerIcon.Car, new Color(1f, 0.82f, 0.25f), 14f, false, true),
            MarkerKind.Objective => (MarkerIcon.Star, new Color(0.35f, 1f, 0.45f), 18f, true, false),
            _ => (MarkerIcon.Dot, Color.White, 10f, false, false),
        };
        return this;
    }

    /// <summary>Off the map now and until the component is enabled again.</summary>
    public void Remove() => Enabled = false;

    protected internal override void OnSwitchedOn()
    {
        if (Engine is not { } engine) return;
        IsOnMap = true;
        engine.System<MiniMapSystem>().Add(this);
    }

    protected internal override void OnSwitchedOff()
    {
        if (!IsOnMap) return;
        IsOnMap = false;
        Engine?.System<MiniMapSystem>().Remove(this);
    }
}
