/*
 * Stores position, rotation and scale relative to the parent and derives world values on demand.
 * Setters pass dirtiness down the tree through MarkDirty, while world getters call Refresh, which
 * climbs through dirty parents before computing. World setters convert to local values first, so
 * the local fields remain the one source. SetParent relinks both sides and then tells the owning
 * SceneObject, which handles scene membership and hooks.
 */
using System.Numerics;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Platform.Core;

/// <summary>Placement of a scene object, local to its parent; world values are derived and cached.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Starts true because the cached matrix and rotation hold nothing usable until the first
    /// Refresh.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalized so that rounding from repeated turns does not build up; the value must not be
        // the zero quaternion.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(localRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // Takes the world point into the parent's space. With an unrotated parent at (10,0,0) of
        // scale 2, setting (14,0,0) stores (2,0,0).
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Undoes the parent's turn, the reverse of Parent.Rotation * localRotation in Refresh.
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>World scale, exact while no parent is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    /// <summary>
    /// Inverted again on each read, so keep the result in a local when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Applies rotation alone, so unlike TransformPoint it ignores position and scale and keeps the
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns about its own axes (local) or the world's, by degrees.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var turn = Euler.ToRotation(eulerDegrees);
        // In a quaternion product the right factor acts first: turn on the left adds a world turn
        // afterwards, turn on the right turns about the object's own axes.
        if (worldSpace) Rotation = turn * Rotation;
        else LocalRotation = localRotation * turn;
    }

    /// <summary>Faces the point: the forward axis (-Z) points at it, up as close to <paramref name="up"/> as it can be.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation stays as it
        // is.
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, up ?? Vector3.UnitY);
    }

    /// <summary>The rotation whose forward axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        // The forward vector must not be zero. Local +Z points backwards, so looking along
        // (0,0,-1) with up Y gives right X, true up Y and thus the identity.
        var back = -Vector3.Normalize(forward);
        var right = Vector3.Cross(up, back);
        // When up is parallel to the view, the cross product vanishes and Z stands in for up:
        // looking along +Y gives right X and true up Z. If the view also lies along Z, X is taken
        // directly.
        if (right.LengthSquared() < 1e-10f) right = Vector3.Cross(Vector3.UnitZ, back);
        if (right.LengthSquared() < 1e-10f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(back, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            back.X, back.Y, back.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Moves under a new parent (null: to the root of its scene), keeping the world placement or the local values.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        // Checked before anything changes, so a refused move leaves the tree intact. A cycle would
        // make the climb in Refresh endless.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot be its own ancestor");
        }
        // World values have to be read while the old parent is still linked.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPlacement)
        {
            // Divides out the new parent's scale: world scale 4 under a parent of 2 becomes 2.
            // Safe swaps a zero axis for 1 to avoid dividing by zero.
            localScale = parent == null ? scale : scale / Safe(parent.LossyScale);
            Position = position;
            Rotation = rotation;
        }
        // Needed when local values are kept, as no setter has run but the new parent changes the
        // world placement.
        MarkDirty();
        Object.ParentChanged();
    }

    /// <summary>
    /// Looks at direct children only and returns the first exact, case-sensitive match, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.Object.Name == name) return child;
        }
        return null;
    }

    /// <summary>
    /// Unlinks without calling ParentChanged, so the destruction that uses it causes no scene or
    /// activity updates.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static Vector3 Safe(Vector3 s) => new(
        s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y, s.Z == 0f ? 1f : s.Z);

    /// <summary>
    /// Stops at nodes already dirty, so a run of sets without a read between them walks the subtree
    /// once.
    /// </summary>
    private void MarkDirty()
    {
        // A dirty node's whole subtree is dirty already: nothing below can refresh without refreshing it.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            // Matrices apply left to right, local before parent, while the quaternion product
            // below is written the other way round. A child at (1,0,0) under an unrotated parent
            // at (5,0,0) of scale 2 lands at (7,0,0). Reading the parent's property refreshes it
            // first, so a clean node has clean ancestors.
            localToWorld = local * Parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }
}
