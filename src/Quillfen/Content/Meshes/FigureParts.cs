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
    private static readonly Mesh RodMesh = MeshShapes.Capsule(0.5f, 2f, 10, 3);
    private static readonly Mesh DrumMesh = MeshShapes.Cylinder(0.5f, 1f, 14);

    private readonly List<MeshPart>[] parts = Enumerable.Range(0, HumanoidRig.BoneCount).Select(_ => new List<MeshPart>()).ToArray();

    public FigureParts Box(HumanoidBone bone, Vector3 centre, Vector3 size, Color colour, float tiltX = 0f) =>
        Add(bone, CubeMesh, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(tiltX * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), colour);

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
    /// The states every figure shares: locomotion blended by "Speed", flight, a jump held until landing, punch, shoot and
    /// death, picked by the character's "IsGrounded", "IsFlying" and triggers "Jump", "Punch", "Shoot", "Die".
    /// </summary>
    public static AnimatorController Animations(float height, float walkAt, float runAt, float actionRate = 1f)
    {
        var c = new AnimatorController(HumanoidRig.BoneNames)
            .AddFloat("Speed").AddBool("IsGrounded", true).AddBool("IsFlying").AddBool("IsCrouching")
            .AddTrigger("Jump").AddTrigger("Punch").AddTrigger("Shoot").AddTrigger("Die");
        c.AddState("Move", new HumanoidLocomotion("Speed", walkAt, runAt, height: height));
        c.AddState("Fly", new HumanoidMotion(HumanoidAction.Fly, height: height));
        c.AddState("Jump", new HumanoidMotion(HumanoidAction.Jump, height: height));
        c.AddState("Punch", new HumanoidMotion(HumanoidAction.Punch, actionRate, height));
        c.AddState("Shoot", new HumanoidMotion(HumanoidAction.Shoot, actionRate, height));
        c.AddState("Die", new HumanoidMotion(HumanoidAction.Die, height: height));

        c.AddTransition(null, "Die", 0.15f).WhenTrue("Die");
        c.AddTransition(null, "Punch", 0.05f).WhenTrue("Punch").ToSelf();
        c.AddTransition(null, "Shoot", 0.05f).WhenTrue("Shoot").ToSelf();
        c.AddTransition("Move", "Jump", 0.1f).WhenTrue("Jump");
        c.AddTransition("Move", "Fly", 0.3f).WhenTrue("IsFlying");
        c.AddTransition("Jump", "Fly", 0.3f).WhenTrue("IsFlying");
        c.AddTransition("Jump", "Move", 0.2f).WhenTrue("IsGrounded").AfterExitTime(0.4f);
        c.AddTransition("Fly", "Move", 0.3f).WhenFalse("IsFlying");
        foreach (var action in new[] { "Punch", "Shoot" })
        {
            c.AddTransition(action, "Fly", 0.2f).WhenTrue("IsFlying").AfterExitTime(1f);
            c.AddTransition(action, "Move", 0.2f).AfterExitTime(1f);
        }
        return c;
    }
}
