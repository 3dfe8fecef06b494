using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Menus;

/// <summary>The five showroom cars, low-poly from boxes and cylinders, each its own shape and paint. Front towards -Z, wheels on y 0.</summary>
public static class CarModels
{
    public const int Count = 5;

    private static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Color Rim = new(0.75f, 0.76f, 0.8f);
    private static readonly Color Glass = new(0.12f, 0.16f, 0.24f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.75f);
    private static readonly Color Tail = new(0.9f, 0.1f, 0.08f);
    private static readonly Color Trim = new(0.1f, 0.1f, 0.12f);

    /// <summary>Paint of each car, for its button in the showroom.</summary>
    public static readonly Color[] Paint =
    [
        new(0.1f, 0.62f, 0.66f), new(0.85f, 0.1f, 0.12f), new(0.95f, 0.62f, 0.1f), new(0.32f, 0.12f, 0.55f), new(0.25f, 0.32f, 0.24f),
    ];

    public static SceneObject Add(Scene scene, SceneObject parent, int index)
    {
        var obj = scene.Create("Car model " + index, parent);
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = Build(index);
        renderer.Material = new Material("Car paint", Color.White);
        return obj;
    }

    private static Mesh Build(int index)
    {
        var m = new ModelParts();
        var paint = Paint[index];
        (float Top, float Width) under;
        switch (index)
        {
            case 0: // a city hatchback: short and upright
                under = Body(m, paint, length: 3.6f, width: 1.7f, ride: 0.28f, body: 0.6f, wheel: 0.32f);
                Cabin(m, under, 1.55f, 2.0f, 0.28f, 0.62f, 0.95f);
                break;
            case 1: // a low sports coupé with a spoiler
                under = Body(m, paint, length: 4.4f, width: 1.9f, ride: 0.2f, body: 0.45f, wheel: 0.34f);
                Cabin(m, under, 1.7f, 1.7f, 0.1f, 0.42f, 0.85f);
                m.Box(new Vector3(0f, 0.95f, 2.05f), new Vector3(1.7f, 0.06f, 0.3f), Trim);
                m.Box(new Vector3(0.6f, 0.82f, 2.05f), new Vector3(0.06f, 0.22f, 0.12f), Trim);
                m.Box(new Vector3(-0.6f, 0.82f, 2.05f), new Vector3(0.06f, 0.22f, 0.12f), Trim);
                break;
            case 2: // a pickup with an open bed
                under = Body(m, paint, length: 5.0f, width: 2.0f, ride: 0.45f, body: 0.7f, wheel: 0.42f);
                Cabin(m, under, 1.9f, 1.4f, -0.85f, 0.7f, 1.15f);
                m.Box(new Vector3(0f, 1.2f, 1.5f), new Vector3(1.9f, 0.08f, 1.9f), Trim);
                m.Box(new Vector3(0f, 1.45f, -1.2f), new Vector3(1.5f, 0.1f, 0.2f), Trim);
                break;
            case 3: // a muscle car with racing stripes
                under = Body(m, paint, length: 4.7f, width: 1.95f, ride: 0.26f, body: 0.55f, wheel: 0.36f);
                Cabin(m, under, 1.75f, 1.6f, 0.25f, 0.48f, 0.9f);
                m.Box(new Vector3(0.22f, 0.82f, -1.2f), new Vector3(0.18f, 0.012f, 1.9f), new Color(0.95f, 0.85f, 0.3f));
                m.Box(new Vector3(-0.22f, 0.82f, -1.2f), new Vector3(0.18f, 0.012f, 1.9f), new Color(0.95f, 0.85f, 0.3f));
                m.Box(new Vector3(0f, 0.9f, -1.1f), new Vector3(0.6f, 0.12f, 0.8f), Trim);
                break;
            default: // an armoured off-roader with a bull bar
                under = Body(m, paint, length: 4.9f, width: 2.15f, ride: 0.55f, body: 0.85f, wheel: 0.48f);
                Cabin(m, under, 2.0f, 2.6f, 0.4f, 0.75f, 1.4f);
                m.Box(new Vector3(0f, 0.75f, -2.55f), new Vector3(1.8f, 0.5f, 0.12f), Trim);
                m.Box(new Vector3(0f, 2.45f, 0.4f), new Vector3(1.7f, 0.08f, 2.2f), Trim);
                m.Box(new Vector3(0f, 1.45f, 2.5f), new Vector3(0.7f, 0.7f, 0.2f), Trim);
                break;
        }
        return m.Build("Car " + index);
    }

    /// <summary>The lower body, its trim, lamps and wheels; returns the body's top and width for the cabin.</summary>
    private static (float Top, float Width) Body(ModelParts m, Color paint, float length, float width, float ride, float body, float wheel)
    {
        m.Box(new Vector3(0f, ride + body / 2f, 0f), new Vector3(width, body, length), paint);
        m.Box(new Vector3(0f, ride + 0.06f, 0f), new Vector3(width + 0.04f, 0.12f, length + 0.06f), Trim);
        foreach (var s in new[] { -1f, 1f })
        {
            m.Box(new Vector3(0.62f * width / 2f * s, ride + body * 0.65f, -length / 2f - 0.01f), new Vector3(0.32f, 0.12f, 0.04f), Lamp);
            m.Box(new Vector3(0.7f * width / 2f * s, ride + body * 0.7f, length / 2f + 0.01f), new Vector3(0.28f, 0.1f, 0.04f), Tail);
            foreach (var z in new[] { -length * 0.32f, length * 0.32f })
                m.Wheel(new Vector3((width / 2f - 0.08f) * s, wheel, z), wheel, 0.3f, Tyre, Rim);
        }
        return (ride + body, width);
    }

    /// <summary>The cabin on top of the body: width, length, centre z, height, and how far in the roof is set.</summary>
    private static void Cabin(ModelParts m, (float Top, float Width) under, float width, float length, float z, float height, float roofShare)
    {
        var w = MathF.Min(width, under.Width - 0.1f);
        var bodyTop = under.Top;
        m.Box(new Vector3(0f, bodyTop + height / 2f, z), new Vector3(w, height, length), Glass);
        m.Box(new Vector3(0f, bodyTop + height - 0.03f, z), new Vector3(w + 0.02f, 0.06f, length * roofShare), Trim);
        m.Box(new Vector3(0f, bodyTop + height / 2f, z), new Vector3(w * 0.92f + 0.1f, height * 0.25f, length * 0.6f), Trim);
    }
}
