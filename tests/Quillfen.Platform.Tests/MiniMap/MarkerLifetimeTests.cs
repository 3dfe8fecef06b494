/*
 * Checks when map markers appear and vanish as their components and objects are removed, disabled,
 * destroyed or switched back on. The fixture steps a headless engine, and the tests then compare
 * the radar's icon offsets, the system's marker list and the UI draw list. Late-frame actions make
 * changes inside a step, to prove that the same frame's picture already reflects them.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;

namespace Quillfen.Platform.Tests.MiniMap;

public class MarkerLifetimeTests
{
    /// <summary>
    /// The same ways of taking a marker away feed both theories, so a new way added here is tested
    /// between frames and late in a frame.
    /// </summary>
    public static TheoryData<string, Action<MiniMapMarker>> Removals => new()
    {
        { "removed", m => m.Remove() },
        { "component disabled", m => m.Enabled = false },
        { "object switched off", m => m.Object.SetActive(false) },
        { "object destroyed", m => m.Object.Destroy() },
        { "component destroyed", m => m.Object.DestroyComponent(m) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_marker_taken_away_between_frames_is_gone_at_once(string how, Action<MiniMapMarker> takeAway)
    {
        var f = new RadarFixture();
        var marker = f.Marker(MarkerKind.Enemy, new Vector3(0f, 0f, -20f));
        f.Step();
        Assert.True(f.IsDrawn(marker), "drawn once added");

        // There is no step between this call and the checks, so the marker must leave the list and
        // the picture without waiting for another frame.
        takeAway(marker);

        Assert.False(f.IsDrawn(marker), how);
        Assert.Null(f.OffsetOf(marker));
        Assert.DoesNotContain(marker, f.System.Markers);
        Assert.False(marker.IsOnMap);
    }

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_marker_taken_away_late_in_a_frame_is_missing_from_that_frames_picture(string how, Action<MiniMapMarker> takeAway)
    {
        var f = new RadarFixture();
        // ToList creates these markers now, before the step. A lazy sequence would create them
        // when the final check enumerates it, and new ones again on a further pass.
        var others = Enumerable.Range(0, 3).Select(i => f.Marker(MarkerKind.Car, new Vector3(i * 5f, 0f, 10f))).ToList();
        var marker = f.Marker(MarkerKind.Enemy, new Vector3(0f, 0f, -20f));
        f.Step();

        // The action runs during the next step, after the marker has already been shown in an
        // earlier frame.
        f.Scene.Create("Death").Add<LateFrameAction>().Do = () => takeAway(marker);
        f.Step();

        Assert.False(f.IsDrawn(marker), how);
        Assert.All(others, o => Assert.NotNull(f.OffsetOf(o)));
    }

    [Fact]
    public void A_marker_switched_back_on_returns_and_one_added_mid_frame_shows_that_frame()
    {
        var f = new RadarFixture();
        var marker = f.Marker(MarkerKind.Objective, new Vector3(0f, 0f, -20f));
        f.Step();
        marker.Remove();
        f.Step();
        Assert.Null(f.OffsetOf(marker));

        // Remove leaves the component usable, so enabling it is enough to put it back on the map.
        marker.Enabled = true;
        f.Step();
        Assert.NotNull(f.OffsetOf(marker));

        MiniMapMarker? late = null;
        // The variable is filled while the step below runs, so it can be read only after that
        // step.
        f.Scene.Create("Spawner").Add<LateFrameAction>().Do = () => late = f.Marker(MarkerKind.Enemy, new Vector3(5f, 0f, 0f));
        f.Step();
        Assert.NotNull(f.OffsetOf(late!));
    }

    [Fact]
    public void Switching_the_radars_object_off_hides_all_of_it_and_on_brings_it_back_current()
    {
        var f = new RadarFixture();
        var enemy = f.Marker(MarkerKind.Enemy, new Vector3(0f, 0f, -20f));
        var objective = f.Marker(MarkerKind.Objective, new Vector3(20f, 0f, 0f));
        f.Step();
        var radarImages = f.DrawList().Commands.Count;
        // Proves the radar was drawing something, so the empty list below means it was hidden.
        Assert.True(radarImages > 4);

        f.Radar.Object.SetActive(false);
        f.Step();
        Assert.Empty(f.DrawList().Commands);

        // While the dialog is up the enemy dies and the objective moves.
        enemy.Object.Destroy();
        RadarFixture.Place(objective.Object, new Vector3(0f, 0f, 20f), 0f);
        f.Step();

        f.Radar.Object.SetActive(true);
        f.Step();
        Assert.False(f.IsDrawn(enemy));
        Assert.True(f.IsDrawn(objective));
        // The objective moved to 20 m south while the radar was off. South is down, so the offset
        // is 20 * 0.9 = 18 units, not the old position.
        Assert.Equal(20f * RadarFixture.UnitsPerMetre, f.OffsetOf(objective)!.Value.Y, 3);
    }

    [Fact]
    public void A_copied_radar_builds_its_own_parts_once()
    {
        var f = new RadarFixture();
        // The source radar has already built its parts by now, so a copy that kept those and also
        // built its own would end up with two sets.
        var copy = f.Engine.Copy(f.Radar.Object, Vector3.Zero, System.Numerics.Quaternion.Identity)!;
        f.Step();

        var parts = copy.Transform.Children.Count(c => c.Object.Name == "Radar parts");
        Assert.Equal(1, parts);
        Assert.Equal(2, f.System.Maps.Count);
    }

    private sealed class LateFrameAction : Component
    {
        public Action? Do;

        protected internal override void OnLateFrame()
        {
            // The field is cleared before the call, so the action runs once however many frames
            // follow, and an action that sets a new one is not overwritten.
            var act = Do;
            Do = null;
            act?.Invoke();
        }
    }
}
