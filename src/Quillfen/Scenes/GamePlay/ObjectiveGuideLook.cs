using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The way to the objective as the player sees it: a gold star on the radar (on the rim when out of range), a spinning
/// gold diamond over the target, its name and distance on screen and an arrow at the screen's edge when it is out of view.
/// Drawn under the play controls and the dialogs.
/// </summary>
public static class ObjectiveGuideLook
{
    public const string MarkerName = "Objective marker";
    public const string TagName = "Objective tag";
    public const string PointerName = "Objective pointer";

    private static readonly Color Gold = new(1f, 0.78f, 0.15f);

    public static ObjectiveGuide Add(Scene scene, LevelObjectivesScript objectives, LevelContent levels)
    {
        var obj = scene.Create("Objective guide");
        var guide = obj.Add<ObjectiveGuide>();
        guide.objectives = objectives;
        guide.TalkSpots = levels.TalkSpots;
        guide.Museum = levels.Museum;
        guide.Gangsters = levels.GangstersByLevel;
        guide.GangCars = levels.GangCarsByLevel;

        var marker = scene.Create(MarkerName);
        var mark = marker.Add<MiniMapMarker>().As(MarkerKind.Objective);
        mark.Color = Gold;
        mark.Size = 22f;
        var look = scene.Create("Look", marker);
        var diamond = scene.Create("Diamond", look);
        diamond.Transform.LocalEulerAngles = new Vector3(45f, 0f, 45f);
        var renderer = diamond.Add<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(new Vector3(0.6f, 0.6f, 0.6f));
        renderer.Material = new Material("Objective marker", Gold) { Unlit = true, EmissionColor = Gold, IgnoreFog = true };
        marker.SetActive(false);

        var canvas = UiParts.Canvas(scene, "Objective guide", sortOrder: 5);
        var tag = UiParts.Rect(scene, TagName, canvas, Vector2.Zero, Vector2.Zero, new Vector2(260f, 34f));
        tag.Pivot = new Vector2(0.5f, 1f);
        var text = UiParts.Label(tag, "", 22f, Gold, bold: true);
        text.OutlineWidth = 2f;
        text.Wrap = false;
        var pointer = UiParts.Rect(scene, PointerName, canvas, Vector2.Zero, Vector2.Zero, new Vector2(44f, 44f));
        UiParts.Image(pointer, Gold, MenuTextures.Play(48f)).RaycastTarget = false;
        tag.Object.SetActive(false);
        pointer.Object.SetActive(false);

        var display = obj.Add<ObjectiveGuideDisplay>();
        display.guide = guide;
        display.Marker = marker;
        display.Look = look.Transform;
        display.Canvas = canvas.Get<Canvas>()!;
        display.Tag = tag;
        display.TagText = text;
        display.Pointer = pointer;
        display.ShownWith = objectives.gamePlay.GamePlayUI;
        return guide;
    }
}
