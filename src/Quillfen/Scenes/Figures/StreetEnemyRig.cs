using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// The street gangster as a pale stick figure in a black hat, its bones straight under its own object so the animator
/// sits beside the agent and the body; its one material takes the white or red texture, so a hit shows on him alone.
/// </summary>
public static class StreetEnemyRig
{
    public const float Height = 1.75f;

    private static readonly Color Stick = new(0.93f, 0.93f, 0.9f);
    private static readonly Color Hat = new(0.06f, 0.06f, 0.07f);

    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);

    /// <summary>Dresses <paramref name="obj"/> in the figure with <paramref name="material"/>; returns its animator.</summary>
    public static Animator Dress(SceneObject obj, Material material)
    {
        HumanoidRig.Build(obj, Height);
        var meshes = Meshes.Value;
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is not { } mesh || FigureParts.Bone(obj, (HumanoidBone)i) is not { } bone) continue;
            var renderer = bone.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            renderer.CastsBlobShadow = (HumanoidBone)i == Spine;
        }
        var animator = obj.Add<Animator>();
        animator.Controller = Animations();
        return animator;
    }

    /// <summary>"run" (0 standing, above 0 running), "attack", "hit" and "die" pick the states.</summary>
    public static AnimatorController Animations()
    {
        var c = new AnimatorController(HumanoidRig.BoneNames).AddFloat("run").AddBool("attack").AddBool("hit").AddBool("die");
        c.AddState("Idle", new HumanoidMotion(HumanoidAction.Idle, height: Height));
        c.AddState("Run", new HumanoidMotion(HumanoidAction.Run, height: Height));
        c.AddState("Attack", new HumanoidMotion(HumanoidAction.Attack, height: Height));
        c.AddState("Hit", new HumanoidMotion(HumanoidAction.Hit, height: Height));
        c.AddState("Die", new HumanoidMotion(HumanoidAction.Die, height: Height));
        c.AddTransition(null, "Die", 0.1f).WhenTrue("die");
        c.AddTransition(null, "Hit", 0.05f).WhenTrue("hit").WhenFalse("die");
        c.AddTransition("Hit", "Idle", 0.15f).WhenFalse("hit");
        foreach (var from in new[] { "Idle", "Run" }) c.AddTransition(from, "Attack", 0.1f).WhenTrue("attack");
        c.AddTransition("Attack", "Idle", 0.15f).WhenFalse("attack");
        c.AddTransition("Idle", "Run", 0.15f).When("run", ConditionMode.Greater, 0.05f);
        c.AddTransition("Run", "Idle", 0.15f).When("run", ConditionMode.Less, 0.05f);
        return c;
    }

    public static IEnumerable<Mesh> AllMeshes => Meshes.Value.OfType<Mesh>();

    /// <summary>
    /// Thin limbs and a narrow trunk in one pale colour, a face without a mouth and a black bowler: a lanky shape
    /// unlike the suited gangsters, read by its hat and its whiteness.
    /// </summary>
    private static Mesh?[] BuildMeshes()
    {
        var f = new FigureParts();
        f.Taper(Hips, -0.08f, 0.08f, new(0.1f, 0.07f), new(0.09f, 0.065f), Stick);
        f.Taper(Spine, -0.02f, 0.44f, new(0.09f, 0.065f), new(0.15f, 0.08f), Stick)
            .Taper(Spine, 0.44f, 0.52f, new(0.15f, 0.08f), new(0.08f, 0.06f), Stick);
        FigureAnatomy.AddHead(f, Stick, FigureAnatomy.HairStyle.None, Stick);
        f.Drum(Head, new(0f, 0.255f, 0.01f), 0.16f, 0.02f, Hat)
            .Ball(Head, new(0f, 0.28f, 0.01f), new(0.22f, 0.16f, 0.23f), Hat);
        FigureAnatomy.AddArms(f, Stick, Stick, Stick, upperRadius: 0.04f);
        FigureAnatomy.AddLegs(f, Stick, thighRadius: 0.055f);
        FigureAnatomy.AddShoes(f, Hat);
        return f.Bake("Street enemy");
    }
}
