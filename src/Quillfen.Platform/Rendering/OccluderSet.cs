using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Rendering;

/// <summary>
/// Solid boxes standing on the ground, in world space (buildings): from an eye below their tops they hide whatever
/// lies wholly behind them, so the renderer can skip it. Each box must lie inside what is actually drawn.
/// </summary>
public sealed class OccluderSet : Component
{
    public readonly List<(Vector3 Min, Vector3 Max)> Boxes = [];

    protected internal override void OnSwitchedOn() => Engine?.System<RenderWorld>().Add(this);
    protected internal override void OnSwitchedOff() => Engine?.System<RenderWorld>().Remove(this);
}
