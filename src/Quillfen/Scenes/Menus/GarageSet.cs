using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// The showroom's room: a dark studio floor, panelled walls with light strips and neon, a key light and a cool fill,
/// and the turntable with its ring light. Everything stands clear of the camera's view of the car and of the UI.
/// </summary>
internal static class GarageSet
{
    private static readonly Color Cyan = new(0.25f, 0.85f, 1f);
    private static readonly Color Magenta = new(1f, 0.2f, 0.65f);
    private static readonly Color Warm = new(1f, 0.78f, 0.5f);

    public const float TableRadius = 3.6f, TableTop = 0.16f;

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.SkyTop = new Color(0.02f, 0.02f, 0.03f);
        settings.SkyHorizon = new Color(0.04f, 0.04f, 0.06f);
        settings.Ambient = new Color(0.34f, 0.36f, 0.46f);
        // No fog: it began beyond the walls, so it showed nothing while every pixel paid for it.
        settings.FogEnabled = false;

        // Drawn in this order, front pieces before what they stand on or against, so the depth test spares the
        // pixels they hide: the sign before its wall, the panels before their backing, the walls before the floor.
        var room = scene.Create("Garage");
        var sign = Neon(scene, room, new Vector3(-6.8f, 3.4f, -9.55f));
        var back = Wall(scene, room, "Back wall", new Vector3(0f, 0f, -10f), 30f, Quaternion.Identity);
        var left = Wall(scene, room, "Left wall", new Vector3(-15f, 0f, 2f), 24f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var floor = Piece(scene, room, "Floor", MeshShapes.Plane(60f, 60f), Vector3.Zero, Lit(new Color(0.07f, 0.07f, 0.085f)));
        Piece(scene, room, "Floor glow", Ring(TableRadius + 0.1f, TableRadius + 2.4f, Cyan.WithAlpha(0.22f), 64), new Vector3(0f, 0.01f, 0f),
            new Material("Floor glow", Color.White.WithAlpha(0.99f)) { Unlit = true });
        // The turntable, the cars and the hero stand inside the walls and on the floor, in front of them whenever the
        // camera is inside too; it never sinks below the floor.
        floor.Get<MeshRenderer>()!.Backdrop = true;
        BackdropWhileInside(room, new Vector3(0f, 0f, -10f), Vector3.UnitZ, back, sign);
        BackdropWhileInside(room, new Vector3(-15f, 0f, 0f), Vector3.UnitX, left);

        var key = scene.Create("Key light", room);
        key.Transform.LocalRotation = Platform.Mathematics.Euler.ToRotation(-42f, 15f, 0f);
        var sun = key.Add<DirectionalLight>();
        sun.Color = new Color(1f, 0.95f, 0.9f);
        sun.Intensity = 1.05f;
    }

    /// <summary>The turning disc: a dark top, a glowing rim and an inlaid light line near its edge.</summary>
    public static SceneObject Turntable(Scene scene)
    {
        var table = scene.Create("Turntable");
        Piece(scene, table, "Inlay", Ring(TableRadius - 0.32f, TableRadius - 0.26f, Cyan, 64), new Vector3(0f, TableTop + 0.003f, 0f),
            new Material("Inlay", Color.White) { Unlit = true });
        Piece(scene, table, "Disc", MeshShapes.Cylinder(TableRadius, 0.05f, 64), new Vector3(0f, TableTop - 0.025f, 0f), Lit(new Color(0.16f, 0.16f, 0.19f)));
        Piece(scene, table, "Rim light", MeshShapes.Cylinder(TableRadius + 0.08f, 0.06f, 64), new Vector3(0f, TableTop - 0.06f, 0f), Glow(Cyan));
        Piece(scene, table, "Plinth", MeshShapes.Cylinder(TableRadius + 0.12f, TableTop - 0.08f, 64), new Vector3(0f, (TableTop - 0.08f) / 2f, 0f),
            Lit(new Color(0.05f, 0.05f, 0.06f)));
        return table;
    }

    /// <summary>A soft dark patch under a car on the disc, as big as its footprint.</summary>
    public static void ContactShadow(Scene scene, SceneObject car, float length, float width)
    {
        var shadow = Piece(scene, car, "Contact shadow", Disc(0.5f, new Color(0f, 0f, 0f, 0.75f), 40), new Vector3(0f, 0.004f, 0f),
            new Material("Contact shadow", Color.White.WithAlpha(0.99f)) { Unlit = true });
        shadow.Transform.LocalScale = new Vector3(width * 1.25f, 1f, length * 1.15f);
    }

    private static void BackdropWhileInside(SceneObject room, Vector3 point, Vector3 inward, params SceneObject[] parts)
    {
        var wall = room.Add<BackdropWall>();
        wall.Point = point;
        wall.Inward = inward;
        foreach (var part in parts) part.GetAllInChildren(wall.Renderers);
    }

    private static SceneObject Wall(Scene scene, SceneObject room, string name, Vector3 at, float width, Quaternion facing)
    {
        const float height = 9f, panel = 2.4f, gap = 0.14f;
        var wall = scene.Create(name, room);
        wall.Transform.LocalPosition = at;
        wall.Transform.LocalRotation = facing;
        // The panels and the strips each merged into one mesh: a draw apiece instead of one per box.
        var columns = (int)(width / panel);
        var panelBox = MeshShapes.Box(new Vector3(panel - gap, 2.6f, 0.12f));
        var stripBox = MeshShapes.Box(new Vector3(0.06f, height - 0.6f, 0.06f));
        var panels = new List<MeshPart>();
        var strips = new List<MeshPart>();
        for (var c = 0; c < columns; c++)
        {
            var x = (c - (columns - 1) / 2f) * panel;
            for (var r = 0; r < 3; r++)
                panels.Add(new MeshPart(panelBox, Matrix4x4.CreateTranslation(x, 0.5f + 1.45f + r * 2.74f, 0.06f), Color.White));
            if (c % 3 == 1)
                strips.Add(new MeshPart(stripBox, Matrix4x4.CreateTranslation(x + panel / 2f, height / 2f + 0.3f, 0.08f), Color.White));
        }
        Piece(scene, wall, "Panels", MeshMerge.Merge("Wall panels", panels), Vector3.Zero, Lit(new Color(0.11f, 0.11f, 0.13f)));
        Piece(scene, wall, "Light strips", MeshMerge.Merge("Light strips", strips), Vector3.Zero, Glow(Cyan * new Color(0.8f, 0.8f, 0.8f)));
        Piece(scene, wall, "Skirting light", MeshShapes.Box(new Vector3(width, 0.06f, 0.1f)), new Vector3(0f, 0.4f, 0.1f), Glow(Warm));
        Piece(scene, wall, "Skirting", MeshShapes.Box(new Vector3(width, 0.36f, 0.16f)), new Vector3(0f, 0.18f, 0.08f), Lit(new Color(0.04f, 0.04f, 0.05f)));
        Piece(scene, wall, "Backing", MeshShapes.Box(new Vector3(width, height, 0.2f)), new Vector3(0f, height / 2f, -0.1f), Lit(new Color(0.02f, 0.02f, 0.03f)));
        return wall;
    }

    /// <summary>A neon frame with a chevron in it: a garage sign that needs no words.</summary>
    private static SceneObject Neon(Scene scene, SceneObject room, Vector3 at)
    {
        var sign = scene.Create("Neon sign", room);
        sign.Transform.LocalPosition = at;
        var (w, h, t) = (3.6f, 1.4f, 0.07f);
        var frame = new List<MeshPart>();
        foreach (var y in new[] { -h / 2f, h / 2f })
            frame.Add(new MeshPart(MeshShapes.Box(new Vector3(w, t, t)), Matrix4x4.CreateTranslation(0f, y, 0f), Color.White));
        foreach (var x in new[] { -w / 2f, w / 2f })
            frame.Add(new MeshPart(MeshShapes.Box(new Vector3(t, h, t)), Matrix4x4.CreateTranslation(x, 0f, 0f), Color.White));
        var chevrons = new List<MeshPart>();
        var stroke = MeshShapes.Box(new Vector3(0.62f, t, t));
        for (var i = 0; i < 3; i++)
        {
            var x = -0.9f + i * 0.9f;
            foreach (var s in new[] { -1f, 1f })
                chevrons.Add(new MeshPart(stroke, Matrix4x4.CreateRotationZ(-s * 0.6f) * Matrix4x4.CreateTranslation(x, s * 0.2f, 0f), Color.White));
        }
        Piece(scene, sign, "Tubes", MeshMerge.Merge("Neon frame", frame), Vector3.Zero, Glow(Magenta));
        Piece(scene, sign, "Chevrons", MeshMerge.Merge("Neon chevrons", chevrons), Vector3.Zero, Glow(Cyan));
        return sign;
    }

    private static SceneObject Piece(Scene scene, SceneObject parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var renderer = scene.Create(name, parent).Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.Transform.LocalPosition = at;
        return renderer.Object;
    }

    private static Material Lit(Color color) => new("Garage surface", color);

    private static Material Glow(Color color) => new("Garage light", Color.Black) { EmissionColor = color };

    /// <summary>A flat ring facing up, its colour fading to clear at the outer edge when the colour has any alpha below one.</summary>
    private static Mesh Ring(float inner, float outer, Color color, int segments)
    {
        var positions = new Vector3[2 * (segments + 1)];
        var colors = new Color[positions.Length];
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            positions[2 * i] = d * inner;
            positions[2 * i + 1] = d * outer;
            colors[2 * i] = color;
            colors[2 * i + 1] = color.A < 1f ? color.WithAlpha(0f) : color;
        }
        return Flat("Ring", positions, colors, segments);
    }

    private static Mesh Disc(float radius, Color centre, int segments)
    {
        var positions = new Vector3[2 * (segments + 1)];
        var colors = new Color[positions.Length];
        for (var i = 0; i <= segments; i++)
        {
            var a = MathF.Tau * i / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            positions[2 * i] = d * radius * 0.55f;
            positions[2 * i + 1] = d * radius;
            colors[2 * i] = centre;
            colors[2 * i + 1] = centre.WithAlpha(0f);
        }
        // The inner part is a solid fan; the outer band fades out.
        var ring = Flat("Disc", positions, colors, segments);
        var fan = new List<int>(ring.Indices);
        var hub = positions.Length;
        for (var i = 0; i < segments; i++) fan.AddRange([hub, 2 * i, 2 * i + 2]);
        return new Mesh("Disc", [.. positions, Vector3.Zero], [.. ring.Normals, Vector3.UnitY], [.. ring.Uvs, Vector2.Zero], [.. fan], [.. colors, centre]);
    }

    /// <summary>Quads between the inner and outer points of a ring, wound to face up.</summary>
    private static Mesh Flat(string name, Vector3[] positions, Color[] colors, int segments)
    {
        var indices = new List<int>();
        for (var i = 0; i < segments; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 3, d = a + 2;
            indices.AddRange([a, b, c, a, c, d]);
        }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        return new Mesh(name, positions, normals, new Vector2[positions.Length], [.. indices], colors);
    }
}
