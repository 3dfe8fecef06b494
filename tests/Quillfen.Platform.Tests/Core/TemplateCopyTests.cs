/*
 * Checks that Engine.Copy turns an object tree into an independent live one. BuildTemplate makes a
 * turret tree outside any scene, plus one object inside the scene that the tree refers to. The
 * tests copy the tree and compare the copy's references, values and callbacks with the template's.
 * References within the tree must point at the copied counterparts, while those leading out of it
 * stay shared.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tests.Core;

public class TemplateCopyTests
{
    /// <summary>
    /// Holds one field for each kind of content the copy has to deal with: plain values, references
    /// to objects and components, arrays and lists of them, and private state.
    /// </summary>
    private sealed class Turret : Component
    {
        public float Range = 3f;
        public SceneObject? Barrel;
        public Turret? Partner;
        public SceneObject? Outside;
        public SceneObject[] Parts = [];
        public List<Transform> Mounts = [];
        public int[] Numbers = [];
        private int shots;
        public bool WasCreated;

        public int Shots => shots;
        public void Fire() => shots++;
        protected internal override void OnCreated() => WasCreated = true;
    }

    private readonly EngineFixture fx = new();

    /// <summary>
    /// Builds the template with plain constructors, so it belongs to no scene; only "outside" is
    /// created in the scene. Both are returned because the tests need to compare against them.
    /// </summary>
    private (SceneObject Template, SceneObject Outside) BuildTemplate()
    {
        var outside = fx.Scene.Create("outside");
        var root = new SceneObject("turret") { Tag = "Enemy" };
        var barrel = new SceneObject("barrel");
        barrel.Transform.SetParent(root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 1, -2);
        var hidden = new SceneObject("light");
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);
        var t = root.Add<Turret>();
        t.Range = 9f;
        t.Barrel = barrel;
        // Partner points to a second Turret on the child, which tests remapping of a component
        // reference and not just of an object reference.
        t.Partner = barrel.Add<Turret>();
        t.Outside = outside;
        // Mixes an inner and an outer object, so the elements of one array need different
        // treatment.
        t.Parts = [barrel, outside];
        t.Mounts = [barrel.Transform];
        t.Numbers = [1, 2];
        // Leaves the template's private counter at 1, so a copy that shows 0 proves the field was
        // skipped.
        t.Fire();
        return (root, outside);
    }

    [Fact]
    public void CopyIsDeepAndRemapsReferencesInsideTheTree()
    {
        var (template, outside) = BuildTemplate();
        var at = new Vector3(10, 0, 5);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var copy = fx.Engine.Copy(template, at, turn)!;

        var t = copy.Get<Turret>()!;
        var barrel = copy.Transform.Find("barrel")!.Object;
        Assert.NotSame(template, copy);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Equal(9f, t.Range);
        Assert.Same(barrel, t.Barrel);
        Assert.Same(barrel.Get<Turret>(), t.Partner);
        Assert.Same(outside, t.Outside);           // outside the tree: shared
        Assert.Equal([barrel, outside], t.Parts);
        Assert.Same(barrel.Transform, Assert.Single(t.Mounts));
        // The array itself must be new as well; a shared one would let a change to the copy's
        // elements show up in the template.
        Assert.NotSame(template.Get<Turret>()!.Parts, t.Parts);
        Assert.Equal(0, t.Shots);                 // private run-time state is not copied
        Assert.True(t.WasCreated);
        Assert.False(copy.Transform.Find("light")!.Object.ActiveSelf);
        Assert.Equal(at, copy.Transform.Position);
        // The barrel's local offset (0, 1, -2) is turned with the copy and then added to its
        // position, so children keep their place relative to the new root.
        Assert.True(Vector3.Distance(at + Vector3.Transform(new Vector3(0, 1, -2), turn), barrel.Transform.Position) < 1e-4f);
        Assert.Contains(copy, fx.Scene.Roots);
    }

    [Fact]
    public void TemplateOutsideAnySceneGetsNoCallsButItsCopiesDo()
    {
        var (template, _) = BuildTemplate();
        // Frames pass before the check, so the template had the chance to get a callback and did
        // not.
        fx.Frames(2);
        Assert.False(template.Get<Turret>()!.WasCreated);

        var copy = fx.Engine.Copy(template, Vector3.Zero, Quaternion.Identity)!;
        Assert.True(copy.Get<Turret>()!.WasCreated);
    }

    [Fact]
    public void CopyOfADestroyedTemplateIsLoggedAndGivesNothing()
    {
        using var log = new LogCapture();
        var (template, _) = BuildTemplate();
        template.Destroy();

        Assert.Null(fx.Engine.Copy(template, Vector3.Zero, Quaternion.Identity));
        Assert.True(log.Contains("Cannot copy 'turret': it was destroyed"));
        // Runs a frame after the refused copy, so an exception caused by leftovers of it would
        // fail the test.
        fx.Frames(1);
    }
}
