using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes;

/// <summary>
/// Pieces of a figure grouped by the humanoid bone that carries them, in that bone's own axes (limbs hang along -Y,
/// the figure faces -Z). Baked once into one coloured mesh per bone, shared by every copy of the figure.
/// </summary>
public sealed class FigureParts
{
    private static readonly Mesh CubeMesh = MeshShapes.Box(Vector3.One);
    private static readonly Mesh BallMesh = MeshShapes.Sphere(0.5f, 12, 8);
    // Hands, joints, ears and toes are too small to show a dozen facets: a coarser ball keeps the figure cheap.
    private static readonly Mesh BeadMesh = MeshShapes.Sphere(0.5f, 7, 4);
    private static readonly Mesh RodMesh = MeshShapes.Capsule(0.5f, 2f, 10, 3);
    private static readonly Mesh DrumMesh = MeshShapes.Cylinder(0.5f, 1f, 14);

    private readonly List<MeshPart>[] parts = Enumerable.Range(0, HumanoidRig.BoneCount).Select(_ => new List<MeshPart>()).ToArray();

    public FigureParts Box(HumanoidBone bone, Vector3 centre, Vector3 size, Color colour, float tiltX = 0f, float tiltZ = 0f) =>
        Add(bone, CubeMesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(tiltZ * MathF.PI / 180f)
            * Matrix4x4.CreateRotationX(tiltX * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), colour);

    public FigureParts Bead(HumanoidBone bone, Vector3 centre, Vector3 size, Color colour) =>
        Add(bone, BeadMesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>
    /// A tapered limb or trunk along Y from <paramref name="bottom"/> to <paramref name="top"/> (y), its cross-section an
    /// ellipse of half-widths (x, z) that run from <paramref name="bottomRadii"/> to <paramref name="topRadii"/>.
    /// </summary>
    public FigureParts Taper(HumanoidBone bone, float bottom, float top, Vector2 bottomRadii, Vector2 topRadii, Color colour,
        float x = 0f, float z = 0f, float tiltX = 0f)
    {
        var ratio = new Vector2(topRadii.X / bottomRadii.X, topRadii.Y / bottomRadii.Y);
        var mesh = FigureShapes.Frustum(ratio);
        var place = Matrix4x4.CreateScale(bottomRadii.X, top - bottom, bottomRadii.Y) * Matrix4x4.CreateTranslation(0f, (top - bottom) / 2f, 0f)
            * Matrix4x4.CreateRotationX(tiltX * MathF.PI / 180f) * Matrix4x4.CreateTranslation(x, bottom, z);
        return Add(bone, mesh, place, colour);
    }

    public FigureParts Ball(HumanoidBone bone, Vector3 centre, Vector3 size, Color colour) =>
        Add(bone, BallMesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A rounded limb along Y: <paramref name="length"/> end to end.</summary>
    public FigureParts Limb(HumanoidBone bone, Vector3 centre, float radius, float length, Color colour) =>
        Add(bone, RodMesh, Matrix4x4.CreateScale(2f * radius, length / 2f, 2f * radius) * Matrix4x4.CreateTranslation(centre), colour);

    public FigureParts Drum(HumanoidBone bone, Vector3 centre, float radius, float height, Color colour) =>
        Add(bone, DrumMesh, Matrix4x4.CreateScale(2f * radius, height, 2f * radius) * Matrix4x4.CreateTranslation(centre), colour);

    private FigureParts Add(HumanoidBone bone, Mesh mesh, Matrix4x4 place, Color colour)
    {
        parts[(int)bone].Add(new MeshPart(mesh, place, colour));
        return this;
    }

    /// <summary>One mesh per bone (null where a bone carries nothing), indexed by <see cref="HumanoidBone"/>.</summary>
    public Mesh?[] Bake(string name)
    {
        var meshes = new Mesh?[HumanoidRig.BoneCount];
        for (var i = 0; i < meshes.Length; i++)
            meshes[i] = parts[i].Count == 0 ? null : MeshMerge.Merge($"{name} {HumanoidRig.BoneNames[i]}", parts[i]);
        return meshes;
    }

    /// <summary>
    /// A "Model" object under <paramref name="parent"/>: the rig's bones wearing <paramref name="meshes"/>, posed by an
    /// animator running <paramref name="controller"/>.
    /// </summary>
    public static Animator Dress(SceneObject parent, float height, Mesh?[] meshes, Material material, AnimatorController controller)
    {
        var scene = parent.Scene ?? throw new InvalidOperationException("The figure's parent must be in a scene");
        var model = scene.Create("Model", parent);
        HumanoidRig.Build(model, height);
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is not { } mesh || Bone(model, (HumanoidBone)i) is not { } bone) continue;
            var renderer = bone.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            // The trunk throws the figure's soft shadow on the street.
            renderer.CastsBlobShadow = (HumanoidBone)i == HumanoidBone.Spine;
        }
        var animator = model.Add<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The bone object of a dressed figure.</summary>
    public static SceneObject? Bone(SceneObject model, HumanoidBone bone) => Find(model.Transform, HumanoidRig.NameOf(bone));

    private static SceneObject? Find(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Object.Name == name) return child.Object;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The states every figure shares: locomotion blended by "Speed"; flight that leans from a hover into level flight
    /// with the same "Speed"; a jump held until the feet find the ground, then a landing; punch, shoot, a flinch
    /// ("Hit"), talking while "Talking" is set, and death. Picked by "IsGrounded", "IsFlying", "Talking" and the
    /// triggers "Jump", "Punch", "Shoot", "Hit", "Die".
    /// </summary>
    public static AnimatorController Animations(float height, float walkAt, float runAt, float actionRate = 1f, float flatOutAt = 12f)
    {
        var c = new AnimatorController(HumanoidRig.BoneNames)
            .AddFloat("Speed").AddBool("IsGrounded", true).AddBool("IsFlying").AddBool("IsCrouching").AddBool(TalkingParameter)
            .AddTrigger("Jump").AddTrigger("Punch").AddTrigger("Shoot").AddTrigger("Hit").AddTrigger("Die");
        c.AddState("Move", new HumanoidLocomotion("Speed", walkAt, runAt, height: height));
        c.AddState("Fly", new HumanoidFlight("Speed", flatOutAt, height));
        c.AddState("Jump", new HumanoidMotion(HumanoidAction.Jump, height: height));
        c.AddState("Land", new HumanoidMotion(HumanoidAction.Land, height: height));
        c.AddState("Punch", new HumanoidMotion(HumanoidAction.Punch, actionRate, height));
        c.AddState("Shoot", new HumanoidMotion(HumanoidAction.Shoot, actionRate, height));
        c.AddState("Hit", new HumanoidMotion(HumanoidAction.Hit, height: height));
        c.AddState("Talk", new HumanoidMotion(HumanoidAction.Talk, height: height));
        c.AddState("Die", new HumanoidMotion(HumanoidAction.Die, height: height));

        c.AddTransition(null, "Die", 0.15f).WhenTrue("Die");
        c.AddTransition(null, "Punch", 0.05f).WhenTrue("Punch").ToSelf();
        c.AddTransition(null, "Shoot", 0.05f).WhenTrue("Shoot").ToSelf();
        // A flinch breaks into what the figure is doing, never into its death.
        foreach (var from in new[] { "Move", "Talk", "Fly", "Punch", "Shoot", "Land" })
            c.AddTransition(from, "Hit", 0.06f).WhenTrue("Hit");
        c.AddTransition("Move", "Talk", 0.3f).WhenTrue(TalkingParameter);
        c.AddTransition("Talk", "Move", 0.3f).WhenFalse(TalkingParameter);
        c.AddTransition("Move", "Jump", 0.1f).WhenTrue("Jump");
        c.AddTransition("Move", "Fly", 0.35f).WhenTrue("IsFlying");
        c.AddTransition("Jump", "Fly", 0.35f).WhenTrue("IsFlying");
        c.AddTransition("Jump", "Land", 0.08f).WhenTrue("IsGrounded").AfterExitTime(0.4f);
        // Flight switched off in the air falls (the jump's tuck) before it lands.
        c.AddTransition("Fly", "Land", 0.15f).WhenFalse("IsFlying").WhenTrue("IsGrounded");
        c.AddTransition("Fly", "Jump", 0.35f).WhenFalse("IsFlying");
        c.AddTransition("Land", "Fly", 0.3f).WhenTrue("IsFlying");
        c.AddTransition("Land", "Move", 0.2f).AfterExitTime(1f);
        foreach (var action in new[] { "Punch", "Shoot", "Hit" })
        {
            c.AddTransition(action, "Fly", 0.2f).WhenTrue("IsFlying").AfterExitTime(1f);
            c.AddTransition(action, "Move", 0.2f).AfterExitTime(1f);
        }
        return c;
    }

    /// <summary>The bool a talking figure's dialogue sets while the words run.</summary>
    public const string TalkingParameter = Mission.WordByWordScript.TalkingParameter;
}
