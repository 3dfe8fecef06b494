using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Mission;

/// <summary>
/// Shows the guide's target three ways: the marker object moves onto it (its radar mark, held at the rim when far,
/// and its spinning look above it), a tag with the name and distance floats over it on screen, and when it is off
/// screen an arrow at the screen's edge points the way. All of it goes when there is no target; the screen parts also
/// hide while the play UI does (dialogs, talks).
/// </summary>
public sealed class ObjectiveGuideDisplay : Component
{
    public ObjectiveGuide guide = null!;
    /// <summary>Carries the radar mark; moved onto the target.</summary>
    public SceneObject Marker = null!;
    /// <summary>The marker's look, lifted and spun above the target.</summary>
    public Transform Look = null!;
    public Canvas Canvas = null!;
    public AnchoredRect Tag = null!;
    public Label TagText = null!;
    public AnchoredRect Pointer = null!;
    /// <summary>The screen parts show only while this is on (the play UI).</summary>
    public SceneObject ShownWith = null!;

    public float LookHeight = 3.2f;
    public float SpinDegreesPerSecond = 90f;
    /// <summary>Canvas units kept clear between the pointer and the screen's sides.</summary>
    public float EdgeMargin = 56f;
    /// <summary>Canvas units kept clear at the top and bottom, so the tag and arrow stay off the bars and panels there.</summary>
    public float TopMargin = 110f;
    public float BottomMargin = 150f;

    private float spin;
    private readonly DistanceTagTexts tagTexts = new();

    protected override void OnLateFrame()
    {
        var target = guide.Current;
        Marker.SetActive(target != null);
        if (target is not { } t)
        {
            Show(tag: false, pointer: false);
            return;
        }
        Marker.Transform.Position = t.Position;
        spin = (spin + SpinDegreesPerSecond * Clock.DeltaTime) % 360f;
        var lift = t.Kind is TargetKind.Ring ? CityRingLift : LookHeight;
        Look.Position = t.Position + new Vector3(0f, lift + 0.25f * MathF.Sin(spin * MathF.PI / 90f), 0f);
        Look.EulerAngles = new Vector3(0f, spin, 0f);
        PlaceOnScreen(t);
    }

    /// <summary>A ring's mark sits at its top, clear of the hole flown through.</summary>
    private const float CityRingLift = 7f;

    private void PlaceOnScreen(ObjectiveTarget t)
    {
        var camera = Engine!.System<RenderWorld>().ActiveCamera;
        if (!ShownWith.ActiveInHierarchy || camera == null)
        {
            Show(tag: false, pointer: false);
            return;
        }
        var input = Engine.Input.Current;
        var screen = new Vector2(input.WindowWidth, input.WindowHeight);
        var scale = Canvas.ScaleFor(screen);
        var size = screen / scale;
        var metres = Vector3.Distance(guide.PlayerPosition, t.Position);
        TagText.Text = tagTexts.For(t.Label, metres);

        var projected = camera.WorldToScreen(Look.Position + new Vector3(0f, 0.9f, 0f), input.WindowWidth, input.WindowHeight);
        var centre = size / 2f;
        if (projected is { } p)
        {
            var at = new Vector2(p.X, p.Y) / scale;
            if (at.X >= EdgeMargin && at.X <= size.X - EdgeMargin && at.Y >= TopMargin && at.Y <= size.Y - BottomMargin)
            {
                Tag.LocalPosition = at;
                Show(tag: true, pointer: false);
                return;
            }
        }
        // Off screen or behind: point from the centre the way the target lies, flattened onto the screen.
        var direction = OffScreenDirection(camera, t.Position);
        var edge = EdgePoint(centre, direction, size);
        Pointer.LocalPosition = edge;
        // The arrow is drawn pointing right; a positive turn is anticlockwise on the screen.
        Pointer.Rotation = -MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        Tag.LocalPosition = edge - direction * 64f;
        Show(tag: true, pointer: true);
    }

    /// <summary>The target's direction on the screen (y down): its bearing relative to the view, turned into up and sideways.</summary>
    private static Vector2 OffScreenDirection(Camera camera, Vector3 target)
    {
        var local = Vector3.Transform(target - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        var flat = new Vector2(local.X, -local.Y);
        // Behind the camera the picture is mirrored: send the arrow to the side the target is on, down the screen's edge.
        if (local.Z > 0f) flat = new Vector2(local.X, MathF.Abs(flat.Y) + MathF.Abs(local.Z) * 0.5f);
        return flat.LengthSquared() < 1e-6f ? new Vector2(0f, 1f) : Vector2.Normalize(flat);
    }

    /// <summary>Where a line from the centre the given way meets the frame kept clear of the screen's edge and bars.</summary>
    private Vector2 EdgePoint(Vector2 centre, Vector2 direction, Vector2 size)
    {
        var sx = MathF.Abs(direction.X) > 1e-6f
            ? ((direction.X > 0f ? size.X - EdgeMargin : EdgeMargin) - centre.X) / direction.X
            : float.MaxValue;
        var sy = MathF.Abs(direction.Y) > 1e-6f
            ? ((direction.Y > 0f ? size.Y - BottomMargin : TopMargin) - centre.Y) / direction.Y
            : float.MaxValue;
        return centre + direction * MathF.Max(0f, MathF.Min(sx, sy));
    }

    private void Show(bool tag, bool pointer)
    {
        Tag.Object.SetActive(tag);
        Pointer.Object.SetActive(pointer);
    }
}
