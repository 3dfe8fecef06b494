/*
 * Builds a demonstration stage in code: shapes, an animated figure, particle effects, lasers, a
 * moving car and a panel of UI samples. Build runs once and only assembles objects; the movement
 * afterwards comes from the components it attaches, such as ActionShowcase, TextureSwap and
 * TweenShuttle. The panel is made before the figure because the figure's showcase writes to a
 * caption on it. The sound list is also made with the panel, but gets its sources last, once the
 * effects and the car have created them.
 */
using System.Numerics;
using Quillfen.Content.Sounds;
using Quillfen.Content.Textures;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Gallery;

namespace Quillfen.Scenes;

/// <summary>Every kind of thing the platform draws or plays, on one stage: to look at after changing the renderer.</summary>
public static class GalleryScene
{
    private static readonly Color Panel = new(0.05f, 0.05f, 0.1f, 0.8f);
    private static readonly Color Gold = new(1f, 0.84f, 0.5f);

    /// <summary>
    /// Fills the given scene in an order set by what the helpers hand each other: Ui yields the
    /// caption for Humanoid and the sound list, which is completed at the end.
    /// </summary>
    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.SkyTop = new Color(0.12f, 0.14f, 0.3f);
        settings.SkyHorizon = new Color(0.55f, 0.5f, 0.62f);
        // Fog in the horizon's colour lets distant geometry fade into the sky instead of ending at
        // a visible edge.
        settings.FogColor = settings.SkyHorizon;
        settings.FogStart = 30f;
        settings.FogEnd = 160f;

        var camera = scene.Create("Camera");
        camera.Transform.Position = new Vector3(-1.5f, 4.6f, 8f);
        // LookAt works from the camera's current place, so the position has to be set first.
        camera.Transform.LookAt(new Vector3(-1.2f, 1.1f, -3.5f));
        camera.Add<Camera>();
        var sun = scene.Create("Sun");
        sun.Transform.LocalRotation = Euler.ToRotation(-50f, 150f, 0f);
        sun.Add<DirectionalLight>().Intensity = 1.1f;

        Floor(scene);
        Shapes(scene);
        var caption = Ui(scene, out var soundList);
        Humanoid(scene, new Vector3(-8f, 0f, -1f), caption);
        var sources = Effects(scene);
        var car = Car(scene);
        // The list holds the same AudioSource that runs on the car. Car must therefore keep adding
        // one, or the lookup gives null.
        sources.Add(car.Get<AudioSource>()!);
        soundList.Sources = sources;
    }

    private static void Floor(Scene scene)
    {
        var floor = scene.Create("Floor").Add<MeshRenderer>();
        floor.Mesh = MeshShapes.Plane(60f, 40f);
        floor.Material = new Material("Tiles", Color.White, Checker("Tiles", new Color(0.42f, 0.42f, 0.46f), new Color(0.32f, 0.32f, 0.36f)))
        {
            // Repeats the texture every 60 / 15 = 4 units one way and 40 / 10 = 4 the other, which
            // keeps the tiles square. With two cells to a repeat, each tile is 2 units wide.
            // Change the scale along with the plane's size.
            TextureScale = new Vector2(15f, 10f),
        };
    }

    /// <summary>
    /// Gives each shape a different material feature: texture, plain colour, emission,
    /// transparency, unlit and a texture changed at run time. Each centre is raised by half the
    /// shape's height, as with the 1.4 box at y = 0.7, so that it rests on the floor.
    /// </summary>
    private static void Shapes(Scene scene)
    {
        var crate = Checker("Crate", new Color(0.85f, 0.55f, 0.25f), new Color(0.55f, 0.3f, 0.12f), 4);
        var tiles = Checker("Blue tiles", new Color(0.3f, 0.55f, 0.95f), new Color(0.9f, 0.95f, 1f), 2);
        Shape(scene, "Box", MeshShapes.Box(new Vector3(1.4f)), new Vector3(-9f, 0.7f, -6f), new Material("Crate", Color.White, crate));
        Shape(scene, "Sphere", MeshShapes.Sphere(0.8f), new Vector3(-6.5f, 0.8f, -6f), new Material("Red", new Color(0.85f, 0.2f, 0.2f)));
        Shape(scene, "Capsule", MeshShapes.Capsule(0.5f, 2f), new Vector3(-4.2f, 1f, -6f), new Material("Green", new Color(0.3f, 0.75f, 0.35f)));
        Shape(scene, "Neon", MeshShapes.Cylinder(0.6f, 1.8f), new Vector3(-2f, 0.9f, -6f),
            new Material("Neon", new Color(0.1f, 0.1f, 0.15f)) { EmissionColor = new Color(0.2f, 0.9f, 1f) });
        Shape(scene, "Glass", MeshShapes.Box(new Vector3(1.4f, 1.8f, 0.4f)), new Vector3(0.2f, 0.9f, -4.5f),
            new Material("Glass", new Color(0.6f, 0.85f, 1f, 0.45f)));
        Shape(scene, "Unlit", MeshShapes.Sphere(0.7f), new Vector3(2.3f, 0.7f, -6f), new Material("Flat", Gold) { Unlit = true });
        // Has a material of its own although it shares the crate texture with the first box.
        // TextureSwap writes to the material, so sharing that as well would make both boxes
        // change.
        var swap = Shape(scene, "Swapping", MeshShapes.Box(new Vector3(1.4f)), new Vector3(4.5f, 0.7f, -6f), new Material("Swapping", Color.White, crate));
        swap.Transform.LocalRotation = Euler.ToRotation(0f, 30f, 0f);
        var swapper = swap.Add<TextureSwap>();
        swapper.First = crate;
        swapper.Second = tiles;
    }

    /// <summary>
    /// Creates the object at the top level of the scene, with a world position. Car uses it too and
    /// then moves the result under its own root.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, Mesh mesh, Vector3 at, Material material)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = at;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return obj;
    }

    /// <summary>
    /// Builds the skeleton first, since Limb looks the bones up by name, then hangs simple meshes
    /// on them and adds the animator that moves them.
    /// </summary>
    private static void Humanoid(Scene scene, Vector3 at, Label caption)
    {
        var root = scene.Create("Humanoid");
        root.Transform.Position = at;
        root.Transform.LocalRotation = Euler.ToRotation(0f, 200f, 0f);
        HumanoidRig.Build(root);
        var suit = new Material("Suit", new Color(0.2f, 0.35f, 0.85f));
        var skin = new Material("Skin", new Color(0.95f, 0.75f, 0.6f));
        // Only the spine piece casts a blob shadow, which gives the whole figure one shadow rather
        // than one for each limb.
        Limb(root, HumanoidBone.Spine, MeshShapes.Box(new Vector3(0.38f, 0.54f, 0.22f)), new Vector3(0f, 0.27f, 0f), suit).CastsBlobShadow = true;
        Limb(root, HumanoidBone.Hips, MeshShapes.Box(new Vector3(0.34f, 0.16f, 0.2f)), Vector3.Zero, suit);
        Limb(root, HumanoidBone.Head, MeshShapes.Sphere(0.13f), new Vector3(0f, 0.12f, 0f), skin);
        // The limbs hang down from their joints. A 0.32 capsule centred at -0.15 runs from 0.01
        // above the joint to 0.31 below it, so it slightly covers the joint.
        foreach (var arm in new[] { HumanoidBone.LeftArm, HumanoidBone.RightArm, HumanoidBone.LeftForearm, HumanoidBone.RightForearm })
            Limb(root, arm, MeshShapes.Capsule(0.06f, 0.32f, 10, 3), new Vector3(0f, -0.15f, 0f), arm is HumanoidBone.LeftForearm or HumanoidBone.RightForearm ? skin : suit);
        foreach (var leg in new[] { HumanoidBone.LeftLeg, HumanoidBone.RightLeg, HumanoidBone.LeftShin, HumanoidBone.RightShin })
            Limb(root, leg, MeshShapes.Capsule(0.08f, 0.46f, 10, 3), new Vector3(0f, -0.22f, 0f), suit);

        var controller = new AnimatorController(HumanoidRig.BoneNames);
        // One state for each action, in the order of the enum's values. No transitions are needed
        // because ActionShowcase steps through the states by index and cross-fades to each by
        // name; a new enum value joins the show by itself.
        foreach (var action in Enum.GetValues<HumanoidAction>()) controller.AddState(action.ToString(), new HumanoidMotion(action));
        root.Add<Animator>().Controller = controller;
        var show = root.Add<ActionShowcase>();
        show.Caption = caption;
    }

    /// <summary>
    /// Puts the mesh on a child of the bone, so the offset stays in the child's own placement while
    /// the animation moves the bone. The root must be in a scene and already have its bones, or the
    /// lookups here fail.
    /// </summary>
    private static MeshRenderer Limb(SceneObject root, HumanoidBone bone, Mesh mesh, Vector3 offset, Material material)
    {
        var boneObject = FindBelow(root.Transform, HumanoidRig.NameOf(bone))!.Object;
        var piece = root.Scene!.Create($"{boneObject.Name} mesh", boneObject);
        piece.Transform.LocalPosition = offset;
        var r = piece.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Searches depth first, without testing the starting transform itself, and returns the first
    /// match, or null if there is none. The pieces added by Limb don't get in the way, as their
    /// names end in " mesh" and so differ from the bone's.
    /// </summary>
    private static Transform? FindBelow(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Object.Name == name) return child;
            if (FindBelow(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Returns only the sources that have a clip, for the sound list. The sparks and the right
    /// laser are silent and stay out of it.
    /// </summary>
    private static List<AudioSource> Effects(Scene scene)
    {
        var sources = new List<AudioSource>();
        Effect(scene, "Fire", ParticlePresets.Fire(), new Vector3(-4.5f, 0f, -1.5f));
        Effect(scene, "Smoke", ParticlePresets.Smoke(), new Vector3(-4.5f, 1.2f, -2f));
        var blast = Effect(scene, "Explosion", ParticlePresets.Explosion(), new Vector3(-0.5f, 1.5f, -1.5f));
        // Plays when the clock reaches 0.3, then 1.9, then 3.5. The landing ring's interval and
        // offset differ, so the two drift in and out of step.
        sources.Add(Replay(blast, 1.6f, 0.3f, SoundNames.Attack));
        var sparks = Effect(scene, "Sparks", ParticlePresets.Sparks(), new Vector3(2.5f, 1.8f, -1f));
        Replay(sparks, 0.8f, 0f, null);
        // Stands at the same x and z as the humanoid, so the ring spreads around its feet.
        var ring = Effect(scene, "Landing ring", ParticlePresets.LandingRing(), new Vector3(-8f, 0.1f, -1f));
        sources.Add(Replay(ring, 2.6f, 1f, SoundNames.LandingImpact));
        Effect(scene, "Wall of fire", ParticlePresets.WallOfFire(), new Vector3(-1f, 0f, -9f));

        var laserHum = SoundLibrary.Get(SoundNames.LaserHum);
        sources.Add(Laser(scene, "Laser left", new Vector3(-10f, 2.5f, 2f), new Vector3(1f, 1f, -3f), new Vector4(1f, 0.15f, 0.1f, 1f), laserHum));
        Laser(scene, "Laser right", new Vector3(6f, 3f, 1f), new Vector3(-2f, 0.8f, -4f), new Vector4(0.2f, 0.6f, 1f, 1f), null);
        return sources;
    }

    private static SceneObject Effect(Scene scene, string name, ParticleSettings settings, Vector3 at)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = at;
        obj.Add<ParticleSystem>().Settings = settings;
        return obj;
    }

    /// <summary>
    /// Adds the source even when there is no sound, so callers always get one back; without a clip,
    /// PlayingSounds passes over it.
    /// </summary>
    private static AudioSource Replay(SceneObject effect, float interval, float offset, string? sound)
    {
        var source = effect.Add<AudioSource>();
        if (sound != null) source.Clip = SoundLibrary.Get(sound);
        var replay = effect.Add<ReplayEffect>();
        replay.Interval = interval;
        replay.Offset = offset;
        return source;
    }

    private static AudioSource Laser(Scene scene, string name, Vector3 from, Vector3 to, Vector4 color, AudioClip? hum)
    {
        var obj = scene.Create(name);
        var line = obj.Add<LineRenderer>();
        // The object stays at the origin and LaserSweep writes both end points as world positions
        // every frame, so none are set here. With its default sweep of 1.5, the left laser's far
        // end moves between x = -0.5 and 2.5.
        line.UseWorldSpace = true;
        line.Width = 0.12f;
        line.Glow = true;
        line.Color = color;
        var sweep = obj.Add<LaserSweep>();
        sweep.From = from;
        sweep.To = to;
        var source = obj.Add<AudioSource>();
        source.Clip = hum;
        source.Loop = true;
        source.Volume = 0.4f;
        source.PlayWhenSwitchedOn = true;
        return source;
    }

    /// <summary>
    /// Gathers all parts under one root, because TweenShuttle moves only the object it sits on and
    /// the parts have to follow.
    /// </summary>
    private static SceneObject Car(Scene scene)
    {
        var car = scene.Create("Car");
        car.Transform.Position = new Vector3(-7.5f, 0f, 2f);
        var body = Shape(scene, "Body", MeshShapes.Box(new Vector3(2.2f, 0.6f, 1.1f)), Vector3.Zero, new Material("Paint", new Color(0.9f, 0.75f, 0.1f)));
        // Drops the world placement, so the local position set next is measured from the car and
        // not from the scene's origin.
        body.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        body.Get<MeshRenderer>()!.CastsBlobShadow = true;
        var cabin = Shape(scene, "Cabin", MeshShapes.Box(new Vector3(1.1f, 0.45f, 1f)), Vector3.Zero, new Material("Windows", new Color(0.15f, 0.2f, 0.3f)));
        cabin.Transform.SetParent(car.Transform, keepWorldPlacement: false);
        cabin.Transform.LocalPosition = new Vector3(-0.15f, 1.05f, 0f);
        var tyre = new Material("Tyre", new Color(0.08f, 0.08f, 0.08f));
        foreach (var (x, z) in new[] { (-0.7f, -0.55f), (0.7f, -0.55f), (-0.7f, 0.55f), (0.7f, 0.55f) })
        {
            var wheel = Shape(scene, "Wheel", MeshShapes.Cylinder(0.28f, 0.2f, 16), Vector3.Zero, tyre);
            wheel.Transform.SetParent(car.Transform, keepWorldPlacement: false);
            wheel.Transform.LocalPosition = new Vector3(x, 0.28f, z);
            // Turns the cylinder's upright axis to Z, across the direction of travel. With a
            // radius of 0.28 and a centre at y = 0.28, the wheel touches the floor.
            wheel.Transform.LocalRotation = Euler.ToRotation(90f, 0f, 0f);
        }
        var shuttle = car.Add<TweenShuttle>();
        // Carries the car from x = -7.5 to -1.5 and back, 3 seconds each way.
        shuttle.Distance = 6f;
        shuttle.Seconds = 3f;
        var engine = car.Add<AudioSource>();
        engine.Clip = SoundLibrary.Get(SoundNames.CarEngine);
        engine.Loop = true;
        engine.Volume = 0.3f;
        engine.PlayWhenSwitchedOn = true;
        return car;
    }

    /// <summary>
    /// Lays out the panel by fixed distances from its top edge, so a taller row means moving what
    /// lies below it. It returns the caption that ActionShowcase will write to and hands out the
    /// sound list still without sources.
    /// </summary>
    private static Label Ui(Scene scene, out PlayingSounds soundList)
    {
        var canvas = UiParts.Canvas(scene);
        var panel = UiParts.Rect(scene, "Panel", canvas, new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(340f, 500f));
        // Anchor and pivot share the same corner, so the offset of -16 and 16 is the margin
        // between the panel and the screen's corner.
        panel.Pivot = new Vector2(1f, 0f);
        UiParts.Image(panel, Panel);

        var title = Row(scene, panel, "Title", 12f, 48f);
        var titleLabel = UiParts.Label(title, "Gallery", 40f, Gold, bold: true);
        titleLabel.OutlineWidth = 2f;
        titleLabel.OutlineColor = new Color(0.3f, 0.1f, 0f);
        var quality = Row(scene, panel, "Quality", 62f, 24f);
        UiParts.Label(quality, $"Graphics quality: {GraphicsQuality.Current.Name}", 18f, new Color(0.8f, 0.8f, 0.9f));

        var track = Row(scene, panel, "Bar track", 100f, 22f);
        UiParts.Image(track, new Color(0.15f, 0.15f, 0.22f));
        var bar = UiParts.Fill(scene, "Bar", track.Object);
        var barImage = UiParts.Image(bar, new Color(0.3f, 0.85f, 0.4f));
        barImage.Fill = FillMethod.Horizontal;
        bar.Object.Add<FillPingPong>().Seconds = 2f;

        foreach (var (name, x, clockwise) in new[] { ("Radial clockwise", -70f, true), ("Radial back", 70f, false) })
        {
            var dial = UiParts.Rect(scene, name, panel.Object, new Vector2(0.5f, 0f), new Vector2(x, 185f), new Vector2(100f, 100f));
            var ring = UiParts.Image(dial, Gold, UiTextures.Ring());
            ring.Fill = FillMethod.Radial;
            ring.FillClockwise = clockwise;
            // Different periods keep the two dials out of step, which makes their opposite fill
            // directions easier to compare.
            dial.Object.Add<FillPingPong>().Seconds = clockwise ? 1.5f : 2.5f;
        }

        var outlined = Row(scene, panel, "Outlined", 250f, 36f);
        var outlineLabel = UiParts.Label(outlined, "Outlined label", 28f, Color.White, bold: true);
        outlineLabel.OutlineWidth = 2.5f;
        outlineLabel.OutlineColor = new Color(0.7f, 0.1f, 0.3f);

        var plate = new Color(0.25f, 0.22f, 0.4f);
        UiParts.Button(scene, "Hover me", panel.Object, new Vector2(0.5f, 0f), new Vector2(-80f, 318f), new Vector2(150f, 46f),
            "Hover me", plate, () => { });
        var selected = UiParts.Button(scene, "Selected", panel.Object, new Vector2(0.5f, 0f), new Vector2(80f, 318f), new Vector2(150f, 46f),
            "Selected", plate, () => { });
        // Selects the button from code, so the selected look can be seen beside the plain one
        // without any input.
        scene.Engine.System<UiSystem>().Select(selected);

        var action = Row(scene, panel, "Action", 362f, 28f);
        var caption = UiParts.Label(action, "Humanoid", 20f, new Color(0.85f, 0.9f, 1f));
        var sounds = Row(scene, panel, "Sounds", 396f, 92f);
        // This starting text must match what PlayingSounds writes for an empty list: it leaves the
        // label alone until the set of playing sounds changes, and it starts from an empty one.
        var soundLabel = UiParts.Label(sounds, "Playing: nothing", 18f, new Color(0.85f, 0.85f, 0.85f));
        soundLabel.Alignment = TextAlignment.TopLeft;
        soundList = sounds.Object.Add<PlayingSounds>();
        return caption;
    }

    /// <summary>A full-width strip of the panel, <paramref name="top"/> units down.</summary>
    private static AnchoredRect Row(Scene scene, AnchoredRect panel, string name, float top, float height)
    {
        var rect = UiParts.Rect(scene, name, panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(300f, height));
        // With the pivot on the strip's top edge, top is the distance to that edge and not to the
        // middle. The title, for example, covers 12 to 60 and the quality row starts at 62.
        rect.Pivot = new Vector2(0.5f, 0f);
        return rect;
    }

    /// <summary>
    /// Paints a 64 by 64 checkerboard. With 4 cells each square is 16 pixels, so pixel (20, 5)
    /// falls in column 1, row 0, an odd sum, and takes colour b. The cell count should divide 64
    /// evenly, from 1 to 64, and be even if the texture repeats, so that colours still alternate
    /// across the seam.
    /// </summary>
    private static Texture Checker(string name, Color a, Color b, int cells = 2)
    {
        var t = new Texture(name, 64, 64);
        var cell = 64 / cells;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++) t.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? a : b);
        return t;
    }
}
