/*
 * Tests which objects the radar marks and which one it is centred on. The markers are read from
 * the fixture, and the radar itself is found under the RadarCanvas root.
 */
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Input;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

public sealed class MiniMapTests
{
    [Fact]
    public void The_radar_marks_the_hero_every_gangster_every_traffic_car_and_the_car_to_drive()
    {
        var tuning = new SandboxTuning { Gangsters = 3, TrafficCars = 7 };
        using var f = new SandboxFixture(tuning);
        var markers = f.Markers;
        Assert.Single(markers, m => m.Kind == MarkerKind.Hero && m.Object == f.Hero.Object);
        // Both sides are sorted by name because the order of the markers doesn't matter, only that
        // each gangster has one.
        Assert.Equal(f.Gangsters.Select(g => g.Object).OrderBy(o => o.Name), markers.Where(m => m.Kind == MarkerKind.Enemy).Select(m => m.Object).OrderBy(o => o.Name));
        var cars = markers.Where(m => m.Kind == MarkerKind.Car).Select(m => m.Object).ToList();
        // Seven traffic cars and the one to drive make 8.
        Assert.Equal(tuning.TrafficCars + 1, cars.Count);
        Assert.Contains(f.Car.Object, cars);
        Assert.All(cars.Where(c => c != f.Car.Object), c => Assert.Equal(SandboxTraffic.CarTag, c.Tag));

        var radar = f.Root("RadarCanvas").GetInChildren<MiniMap>()!;
        Assert.Same(f.Hero.Object, radar.Target);
        Assert.All(f.Gangsters, g => Assert.NotNull(radar.IconOf(g.Object.Get<MiniMapMarker>()!)));
    }

    [Fact]
    public void While_the_hero_drives_the_radar_centres_on_the_car_and_back_on_him_once_out()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0, Start = SandboxStart.Car });
        var radar = f.Root("RadarCanvas").GetInChildren<MiniMap>()!;
        Assert.Same(f.Car.Object, radar.Target);
        // The scene starts with the hero at the wheel, so a single tap gets him out and the radar
        // must change target.
        f.Tap(Key.G);
        Assert.Same(f.Hero.Object, radar.Target);
    }
}
