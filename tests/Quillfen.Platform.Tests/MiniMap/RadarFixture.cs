using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.MiniMap;

/// <summary>
/// A live scene with a 200-unit radar in the top-right corner of a canvas and a hero as its target.
/// The area inside the border is 90 units across from the centre, so at a 100 m range one metre is 0.9 units.
/// </summary>
internal sealed class RadarFixture
{
    public const float UnitsPerMetre = 0.9f;

    private readonly HeadlessHost host = new();

    public RadarFixture()
    {
        Engine.Scenes.Register("radar", s =>
        {
            Scene = s;
            Canvas = s.Create("Canvas");
            Canvas.Add<Canvas>();
            var rect = s.Create("MiniMap", Canvas).Add<AnchoredRect>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 0f);
            rect.LocalPosition = new Vector2(-20f, 20f);
            rect.Size = new Vector2(200f, 200f);
            Radar = rect.Object.Add<Platform.MiniMap.MiniMap>();
            Radar.Range = 100f;
            Hero = s.Create("SuperHero");
            Radar.Target = Hero;
        });
        Engine.LoadScene("radar");
        Step();
    }

    public Engine Engine => host.Engine;
    public Scene Scene { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;
    public Platform.MiniMap.MiniMap Radar { get; private set; } = null!;
    public SceneObject Hero { get; private set; } = null!;
    public MiniMapSystem System => Engine.System<MiniMapSystem>();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) host.Step();
    }

    public MiniMapMarker Marker(MarkerKind kind, Vector3 position, float yaw = 0f, string name = "Marked")
    {
        var obj = Scene.Create(name);
        Place(obj, position, yaw);
        return obj.Add<MiniMapMarker>().As(kind);
    }

    /// <summary>Yaw in degrees: 0 faces north (-Z), 90 west.</summary>
    public static void Place(SceneObject obj, Vector3 position, float yaw)
    {
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Euler.ToRotation(0f, yaw, 0f);
    }

    /// <summary>What the window would draw now, as it does after a frame.</summary>
    public UiDrawList DrawList() => Engine.System<UiSystem>().BuildDrawList();

    /// <summary>Whether the frame just finished draws the marker's icon, going by the draw list alone.</summary>
    public bool IsDrawn(MiniMapMarker marker) =>
        DrawList().Commands.Any(c => c.Texture == MiniMapTextures.Icon(marker.Icon) && c.Color == marker.Color);

    /// <summary>The marker's offset from the radar's centre in canvas units (y down), or null when it is not on the radar.</summary>
    public Vector2? OffsetOf(MiniMapMarker marker) => Radar.IconOf(marker)?.LocalPosition;
}
