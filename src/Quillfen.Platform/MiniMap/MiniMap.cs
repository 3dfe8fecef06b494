using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// A round radar on a UI object: the <see cref="Target"/> at the centre as an arrow, the markers that are on around it,
/// optionally the streets beneath. Its rectangle sets where it sits and how big it is (keep it square);
/// switching its object off hides all of it.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>What the radar centres on; with none, only the empty disc shows.</summary>
    public SceneObject? Target;

    /// <summary>Metres from the centre to the rim at zoom 1.</summary>
    public float Range = 120f;

    /// <summary>Above 1 shows less ground bigger.</summary>
    public float Zoom = 1f;

    /// <summary>The target's heading is up and the ground turns around it; off, north is up and the arrow turns.</summary>
    public bool RotateWithTarget = true;

    public Color BackgroundColor = new(0.05f, 0.07f, 0.1f, 0.88f);
    public Color RingColor = new(0.75f, 0.85f, 0.95f, 0.9f);
    public Color ArrowColor = Color.White;
    public Color NorthColor = new(0.9f, 0.25f, 0.2f);

    /// <summary>A top-down picture of the city drawn under the markers; none leaves the disc plain.</summary>
    public Texture? StreetMap;

    /// <summary>World x and z of the street picture's top-left pixel corner; its rows run south, its columns east.</summary>
    public Vector2 StreetMapNorthWest;

    public float StreetMapMetresPerPixel = 1f;
    public float StreetOpacity = 0.85f;

    /// <summary>Pixels across the round street texture redrawn on the CPU.</summary>
    public int StreetResolution = 128;

    private RadarParts? parts;
    private StreetView? streets;
    private readonly RadarPicture picture = new();

    /// <summary>Metres from the centre to the rim now.</summary>
    public float ShownRange => MathF.Max(Range, 0.01f) / MathF.Max(Zoom, 1e-3f);

    /// <summary>The icon drawn for a marker now, or null when it is off the radar; its position is its offset from the centre.</summary>
    public AnchoredRect? IconOf(MiniMapMarker marker) => parts?.IconOf(marker);

    /// <summary>The round street picture, once there is one.</summary>
    public Texture? StreetTexture => streets?.Texture;

    /// <summary>The disc, the streets shown and the rings as one picture, once there is one.</summary>
    public Texture? Picture => picture.Texture;

    private AnchoredRect Rect => Object.Get<AnchoredRect>() ?? Object.Add<AnchoredRect>();

    protected internal override void OnCreated() => parts = RadarParts.Build(Object);

    protected internal override void OnSwitchedOn() => Engine?.System<MiniMapSystem>().Add(this);

    /// <summary>An idle radar keeps no icons, so none of a marker that left meanwhile comes back with it.</summary>
    protected internal override void OnSwitchedOff()
    {
        Engine?.System<MiniMapSystem>().Remove(this);
        parts?.BeginFrame();
        parts?.EndFrame();
    }

    internal void Hide(MiniMapMarker marker) => parts?.Hide(marker);

    /// <summary>Lays out the radar for this frame around the target's current place and heading.</summary>
    internal void Place(List<MiniMapMarker> markers)
    {
        if (parts == null) return;
        parts.BeginFrame();
        var target = Target is { IsDestroyed: false } t ? t.Transform : null;
        var local = Rect.Layout.Local;
        var diameter = MathF.Min(local.Width, local.Height);
        var radius = diameter / 2f * MiniMapTextures.Inner;
        Dress(parts, diameter);

        if (target == null)
        {
            parts.Arrow.Object.SetActive(false);
            Paint(diameter, null);
            parts.North.LocalPosition = new Vector2(0f, -diameter / 2f);
            parts.EndFrame();
            return;
        }

        var centre = target.Position;
        var heading = RadarFrame.HeadingOf(target.Forward, target.Up);
        var range = ShownRange;
        var frame = new RadarFrame(centre, heading, RotateWithTarget, radius / range);

        parts.Arrow.Object.SetActive(true);
        parts.Arrow.Rotation = RotateWithTarget ? 0f : RadarFrame.YawOf(heading);
        parts.North.LocalPosition = frame.DirectionToRadar(new Vector2(0f, -1f)) * (diameter / 2f);
        Paint(diameter, PlaceStreets(frame, centre, range));

        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.Object == target.Object) continue;
            var at = frame.ToRadar(marker.Transform.Position);
            var distance = at.Length();
            var rim = radius - marker.Size / 2f;
            if (distance > rim)
            {
                if (!marker.ClampToRim || distance <= 0f) continue;
                at *= MathF.Max(rim, 0f) / distance;
            }
            var turn = marker.TurnsWithObject
                ? RadarFrame.YawOf(RadarFrame.HeadingOf(marker.Transform.Forward, marker.Transform.Up)) - frame.TurnDegrees
                : 0f;
            parts.Show(marker, at, turn);
        }
        parts.EndFrame();
    }

    private void Dress(RadarParts p, float diameter)
    {
        p.ArrowImage.Color = ArrowColor;
        p.Arrow.Size = new Vector2(diameter * 0.1f);
        p.NorthBadge.Color = NorthColor;
        p.North.Size = new Vector2(diameter * 0.12f);
        p.NorthLetter.FontSize = diameter * 0.08f;
    }

    /// <summary>The round streets picture around the centre, brought up to date; none without a city picture.</summary>
    private Texture? PlaceStreets(RadarFrame frame, Vector3 centre, float range)
    {
        if (StreetMap == null) return null;
        if (streets == null || streets.Texture.Width != Math.Max(StreetResolution, 8)) streets = new StreetView(Math.Max(StreetResolution, 8));
        streets.Update(StreetMap, StreetMapNorthWest, StreetMapMetresPerPixel, frame, centre, range, StreetOpacity);
        return streets.Texture;
    }

    /// <summary>Lays the disc, the streets and the rings into the radar's picture, a texel for each pixel it covers on the screen.</summary>
    private void Paint(float diameter, Texture? shownStreets)
    {
        var pixels = (int)MathF.Round(diameter * Rect.Layout.Scale);
        picture.Update(Math.Clamp(pixels, 8, 1024), BackgroundColor, RingColor, shownStreets);
        parts!.Picture.Sprite = picture.Texture;
    }
}
