using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Menus;

/// <summary>The hero for the menus: suit, cape and laser glasses, standing tall with fists on hips. Faces -Z from its feet.</summary>
public static class HeroModel
{
    private static readonly Color Suit = new(0.13f, 0.22f, 0.55f);
    private static readonly Color SuitDark = new(0.08f, 0.12f, 0.3f);
    private static readonly Color Cape = new(0.7f, 0.08f, 0.1f);
    private static readonly Color Gold = new(1f, 0.75f, 0.25f);
    private static readonly Color Skin = new(0.86f, 0.64f, 0.5f);
    private static readonly Color Hair = new(0.12f, 0.08f, 0.06f);
    private static readonly Color Visor = new(1f, 0.2f, 0.12f);

    public static SceneObject Add(Scene scene, SceneObject? parent, Vector3 position, float yawDegrees)
    {
        var obj = scene.Create("Hero", parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = Build();
        renderer.Material = new Material("Hero", Color.White) { EmissionColor = new Color(0.05f, 0.03f, 0.03f) };
        return obj;
    }

    private static Mesh Build()
    {
        var m = new ModelParts();
        foreach (var s in new[] { -1f, 1f })
        {
            m.Limb(new Vector3(0.11f * s, 0.98f, 0f), new Vector3(0.17f * s, 0.52f, 0.02f), 0.085f, Suit);
            m.Limb(new Vector3(0.17f * s, 0.52f, 0.02f), new Vector3(0.21f * s, 0.1f, 0f), 0.075f, Suit);
            m.Box(new Vector3(0.21f * s, 0.06f, -0.04f), new Vector3(0.14f, 0.12f, 0.28f), SuitDark);
            m.Limb(new Vector3(0.25f * s, 1.42f, 0f), new Vector3(0.42f * s, 1.16f, 0.04f), 0.07f, Suit);
            m.Limb(new Vector3(0.42f * s, 1.16f, 0.04f), new Vector3(0.24f * s, 1.0f, -0.02f), 0.06f, Suit);
            m.Sphere(new Vector3(0.23f * s, 1.0f, -0.02f), 0.07f, Gold);
            m.Sphere(new Vector3(0.25f * s, 1.44f, 0f), 0.1f, Suit);
        }
        m.Box(new Vector3(0f, 1.02f, 0f), new Vector3(0.36f, 0.16f, 0.22f), SuitDark);
        m.Box(new Vector3(0f, 0.95f, 0f), new Vector3(0.38f, 0.06f, 0.24f), Gold);
        m.Limb(new Vector3(0f, 1.12f, 0f), new Vector3(0f, 1.38f, 0f), 0.2f, Suit);
        m.Box(new Vector3(0f, 1.3f, -0.19f), new Vector3(0.16f, 0.14f, 0.03f), Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        m.Limb(new Vector3(0f, 1.5f, 0f), new Vector3(0f, 1.56f, 0f), 0.06f, Skin);
        m.Sphere(new Vector3(0f, 1.68f, 0f), 0.12f, Skin, new Vector3(0.95f, 1.1f, 1f));
        m.Sphere(new Vector3(0f, 1.74f, 0.02f), 0.12f, Hair, new Vector3(1f, 0.75f, 1.05f));
        m.Box(new Vector3(0f, 1.69f, -0.11f), new Vector3(0.22f, 0.05f, 0.03f), Visor);
        m.Box(new Vector3(0f, 0.92f, 0.2f), new Vector3(0.62f, 1.0f, 0.03f), Cape, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
        m.Box(new Vector3(0f, 1.44f, 0.13f), new Vector3(0.5f, 0.08f, 0.1f), Cape);
        return m.Build("Hero");
    }
}
