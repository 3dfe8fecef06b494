using Quillfen.Platform.Core;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// Keeps the markers that are on and lays out every radar that is on once a frame, after the cameras moved.
/// A marker leaving takes its icon off every radar at once, so it is gone from the frame being drawn.
/// </summary>
public sealed class MiniMapSystem : EngineSystem
{
    private readonly List<MiniMap> maps = [];
    private readonly List<MiniMapMarker> markers = [];

    /// <summary>After the other systems' late frame: cameras and followers have moved by then.</summary>
    public override int Order => 100;

    /// <summary>Markers that are on, in drawing order: kinds drawn later sit on top (the hero last).</summary>
    public IReadOnlyList<MiniMapMarker> Markers => markers;

    public IReadOnlyList<MiniMap> Maps => maps;

    internal void Add(MiniMap map)
    {
        if (!maps.Contains(map)) maps.Add(map);
    }

    internal void Remove(MiniMap map) => maps.Remove(map);

    internal void Add(MiniMapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Remove(MiniMapMarker marker)
    {
        if (!markers.Remove(marker)) return;
        foreach (var map in maps) map.Hide(marker);
    }

    protected internal override void OnLateFrame()
    {
        SortByKind();
        foreach (var map in maps) map.Place(markers);
    }

    /// <summary>Stable insertion sort: kinds can change after a marker is added, and the list is nearly always in order already.</summary>
    private void SortByKind()
    {
        for (var i = 1; i < markers.Count; i++)
        {
            var m = markers[i];
            var j = i - 1;
            while (j >= 0 && markers[j].Kind > m.Kind)
            {
                markers[j + 1] = markers[j];
                j--;
            }
            markers[j + 1] = m;
        }
    }
}
