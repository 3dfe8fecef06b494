using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// The UI objects a radar is drawn with, under one child of the radar's object, in drawing order: the picture of
/// disc, streets, rings and border, north badge, marker icons, the target's arrow. Icons come from a pool that only grows.
/// </summary>
internal sealed class RadarParts
{
    public const string RootName = "Radar parts";

    private readonly SceneObject markers;
    private readonly List<Icon> icons = [];

    private RadarParts(SceneObject root)
    {
        Root = root;
        var scene = root.Scene!;
        Picture = Graphic(Fill(scene.Create("Picture", root)), null);
        Picture.Shape = ImageShape.Disc;

        North = Centred(scene.Create("North", root));
        NorthBadge = Graphic(North, MiniMapTextures.Icon(MarkerIcon.Dot));
        var letter = Fill(scene.Create("Letter", North.Object)).Object.Add<Label>();
        letter.Text = "N";
        letter.Bold = true;
        NorthLetter = letter;

        markers = Fill(scene.Create("Markers", root)).Object;
        Arrow = Centred(scene.Create("Arrow", root));
        ArrowImage = Graphic(Arrow, MiniMapTextures.Icon(MarkerIcon.Arrow));
    }

    public SceneObject Root { get; }
    public Image Picture { get; }
    public AnchoredRect North { get; }
    public Image NorthBadge { get; }
    public Label NorthLetter { get; }
    public AnchoredRect Arrow { get; }
    public Image ArrowImage { get; }

    /// <summary>Icons shown now come first; the rest are switched off.</summary>
    public int Shown { get; private set; }

    /// <summary>Builds the parts under <paramref name="owner"/>, replacing any that came along when the radar was copied.</summary>
    public static RadarParts Build(SceneObject owner)
    {
        owner.Transform.Find(RootName)?.Object.Destroy();
        var root = owner.Scene!.Create(RootName, owner);
        Fill(root);
        return new RadarParts(root);
    }

    /// <summary>Shows the next icon for <paramref name="marker"/> at a radar offset, turned counter-clockwise.</summary>
    public void Show(MiniMapMarker marker, Vector2 at, float rotation)
    {
        if (Shown == icons.Count) icons.Add(NewIcon());
        var icon = icons[Shown++];
        icon.Marker = marker;
        icon.Rect.LocalPosition = at;
        icon.Rect.Rotation = rotation;
        icon.Rect.Size = new Vector2(marker.Size, marker.Size);
        icon.Image.Sprite = MiniMapTextures.Icon(marker.Icon);
        icon.Image.Color = marker.Color;
        icon.Rect.Object.SetActive(true);
    }

    /// <summary>Switches off the icons not shown since <see cref="BeginFrame"/>.</summary>
    public void EndFrame()
    {
        for (var i = Shown; i < icons.Count; i++) Off(icons[i]);
    }

    public void BeginFrame() => Shown = 0;

    /// <summary>Takes the marker's icon off at once.</summary>
    public void Hide(MiniMapMarker marker)
    {
        for (var i = 0; i < Shown; i++)
        {
            if (icons[i].Marker == marker) Off(icons[i]);
        }
    }

    public AnchoredRect? IconOf(MiniMapMarker marker)
    {
        for (var i = 0; i < Shown; i++)
        {
            if (icons[i].Marker == marker) return icons[i].Rect;
        }
        return null;
    }

    private static void Off(Icon icon)
    {
        icon.Marker = null;
        icon.Rect.Object.SetActive(false);
    }

    private Icon NewIcon()
    {
        var rect = Centred(Root.Scene!.Create($"Marker {icons.Count}", markers));
        return new Icon(rect, Graphic(rect, null));
    }

    private static AnchoredRect Fill(SceneObject obj)
    {
        var rect = obj.Add<AnchoredRect>();
        rect.Stretch();
        return rect;
    }

    private static AnchoredRect Centred(SceneObject obj)
    {
        var rect = obj.Add<AnchoredRect>();
        rect.Size = new Vector2(10f);
        return rect;
    }

    /// <summary>A picture that lets clicks through to the game below.</summary>
    private static Image Graphic(AnchoredRect rect, Texture? sprite)
    {
        var image = rect.Object.Add<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private sealed class Icon(AnchoredRect rect, Image image)
    {
        public AnchoredRect Rect { get; } = rect;
        public Image Image { get; } = image;
        public MiniMapMarker? Marker { get; set; }
    }
}
