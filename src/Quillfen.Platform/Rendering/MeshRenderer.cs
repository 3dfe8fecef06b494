using Quillfen.Platform.Core;

namespace Quillfen.Platform.Rendering;

/// <summary>Draws a mesh with a material at its object's placement while it is on.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    /// <summary>Shared with copies of a template; call <see cref="OwnMaterial"/> before changing it for this one only.</summary>
    public Material? Material;

    /// <summary>A soft dark disc on the ground (y 0) under the object, as wide as its mesh; for characters and cars.</summary>
    public bool CastsBlobShadow;

    /// <summary>
    /// Part of a still backdrop that everything else the scene draws stands in front of (a menu's far city, the walls
    /// and floor of a room the camera is in): while the camera and the backdrop stay as they are, the window may draw
    /// the backdrop once and show that picture again. Opaque surfaces only; a transparent one is drawn as usual.
    /// </summary>
    public bool Backdrop;

    /// <summary>
    /// Drawn only while the camera is at least this far from the mesh's bounds and nearer than
    /// <see cref="MaxViewDistance"/>: a detailed and a plain version of one thing share the distance between them.
    /// </summary>
    public float MinViewDistance;

    public float MaxViewDistance = float.PositiveInfinity;

    /// <summary>A material of this renderer's own, made from the shared one on first call.</summary>
    public Material OwnMaterial()
    {
        if (!ownsMaterial)
        {
            Material = Material?.Clone() ?? new Material(Object.Name, Color.White);
            ownsMaterial = true;
        }
        return Material!;
    }

    private bool ownsMaterial;

    protected internal override void OnSwitchedOn() => Engine?.System<RenderWorld>().Add(this);
    protected internal override void OnSwitchedOff() => Engine?.System<RenderWorld>().Remove(this);
}
