using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// Keeps a wall's renderers in the still backdrop only while the camera is on the room's side of it: an orbit dragged
/// round past the wall would see the wall in front of the turntable, not behind it.
/// </summary>
public sealed class BackdropWall : Component
{
    /// <summary>A point on the wall's face and the direction into the room.</summary>
    public Vector3 Point;
    public Vector3 Inward;
    public readonly List<MeshRenderer> Renderers = [];

    protected override void OnSwitchedOn() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (Engine?.System<RenderWorld>().ActiveCamera is not { } camera) return;
        var inside = Vector3.Dot(camera.Transform.Position - Point, Inward) > 0f;
        foreach (var r in Renderers) r.Backdrop = inside;
    }
}
