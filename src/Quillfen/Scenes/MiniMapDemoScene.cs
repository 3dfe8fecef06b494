/*
 * Assembles a moving test scene for the radar. Build lays down the city and camera, then adds
 * marked objects: a hero and cars driven by LoopWalker, standing enemies and two objectives. Last
 * comes the radar itself, which takes the hero as its target and a drawn street picture as its
 * background. The layout must have at least one traffic loop, since the hero walks loop 0 and the
 * enemies are scattered around its first waypoint.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;

namespace Quillfen.Scenes;

/// <summary>
/// The mini-map on its own for checking by eye: the hero walking a traffic loop as the radar's target over the
/// city's streets, cars driving the other loops, gangsters standing about, and objectives near and far.
/// </summary>
public static class MiniMapDemoScene
{
    public const string Name = "MiniMapDemo";

    public static void Build(Scene scene)
    {
        CityBackdrop.Add(scene, seed: 23);
        CityBackdrop.AddCamera(scene, new Vector3(-40f, 55f, 90f), new Vector3(-8f, -14f, 0f), new Vector3(-1.2f, 0f, -1.5f));
        var city = CityLayout.Generate();

        var hero = scene.Create("SuperHero");
        hero.Add<LoopWalker>().Set(city.TrafficLoops[0].Waypoints, 7f, 0.35f);
        hero.Add<MiniMapMarker>().As(MarkerKind.Hero);

        for (var i = 1; i < city.TrafficLoops.Count; i++)
        {
            var car = scene.Create($"TrafficCar{i}");
            car.Tag = "trafficCar";
            // Steps of 0.37, wrapped at 1, spread the starting points: loops 1, 2 and 3 begin at
            // 0.37, 0.74 and 0.11 of their waypoints.
            car.Add<LoopWalker>().Set(city.TrafficLoops[i].Waypoints, 12f, (i * 0.37f) % 1f);
            car.Add<MiniMapMarker>().As(MarkerKind.Car);
        }

        var start = city.TrafficLoops[0].Waypoints[0];
        // The fixed seed repeats the same offsets on each run. They reach up to 150 either way on
        // X and Z, so some enemies can lie beyond the radar's range of 90.
        var random = new Random(5);
        for (var i = 0; i < 12; i++)
        {
            var enemy = scene.Create($"Enemy{i}");
            enemy.Tag = "Enemy";
            enemy.Transform.LocalPosition = start + new Vector3(random.NextSingle() * 300f - 150f, 0f, random.NextSingle() * 300f - 150f);
            enemy.Add<MiniMapMarker>().As(MarkerKind.Enemy);
        }
        Objective(scene, "Boss", city.Spots.Boss(1).Position);
        Objective(scene, "LevelFour_Car", city.Spots.MissionCar(4).Position);

        var canvas = UiParts.Canvas(scene);
        var rect = UiParts.Rect(scene, "MiniMap", canvas, new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(280f, 280f));
        // With the pivot in the same corner as the anchor, the offset becomes a plain margin of 24
        // from the top and right edges.
        rect.Pivot = new Vector2(1f, 0f);
        var radar = rect.Object.Add<MiniMap>();
        radar.Target = hero;
        radar.Range = 90f;
        var bounds = city.Bounds;
        radar.StreetMap = CityRadarPicture.Draw(city);
        // Ties the picture to the world: its north-west corner is the lowest X and Z. The scale
        // below must match the one the picture was drawn at, or streets and markers drift apart.
        radar.StreetMapNorthWest = new Vector2(bounds.MinX, bounds.MinZ);
        radar.StreetMapMetresPerPixel = 1f;

        var caption = UiParts.Rect(scene, "Caption", canvas, new Vector2(1f, 0f), new Vector2(-164f, 322f), new Vector2(280f, 30f));
        UiParts.Label(caption, "heading up · objectives wait on the rim", 15f, new Color(0.9f, 0.9f, 0.95f)).ShadowOffset = new Vector2(0f, 2f);
    }

    private static void Objective(Scene scene, string name, Vector3 at)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        obj.Add<MiniMapMarker>().As(MarkerKind.Objective);
    }

    /// <summary>Walks a closed loop of waypoints at a steady speed, facing the way it goes.</summary>
    private sealed class LoopWalker : Component
    {
        public List<Vector3> Points = [];
        public float Speed = 5f;
        private int next;

        /// <summary>
        /// Copies the waypoints, stands the object on one and aims at the next. With 8 points, 0.35
        /// gives 2.8, cut to index 2, and the walk heads for 3. The list must not be empty, as the
        /// clamp would throw.
        /// </summary>
        public void Set(IReadOnlyList<Vector3> points, float speed, float startFraction)
        {
            Points = [.. points];
            Speed = speed;
            next = Math.Clamp((int)(startFraction * Points.Count), 0, Points.Count - 1);
            Transform.LocalPosition = Points[next];
            next = (next + 1) % Points.Count;
        }

        protected override void OnFrame()
        {
            // A single point would also loop forever below, because a leg of zero length never
            // uses up the step.
            if (Points.Count < 2) return;
            var step = Speed * Clock.DeltaTime;
            while (step > 0f)
            {
                var to = Points[next] - Transform.LocalPosition;
                // Height is left out, so the walker keeps the Y it started with.
                to.Y = 0f;
                var length = to.Length();
                if (length <= step)
                {
                    Transform.LocalPosition += to;
                    // What is left of the step carries on along the next leg, so corners cost no
                    // speed: with a step of 0.2 and a waypoint 0.05 away, 0.15 remains.
                    step -= length;
                    next = (next + 1) % Points.Count;
                    // So short a leg gives no usable direction to face.
                    if (length < 1e-4f) continue;
                }
                else
                {
                    Transform.LocalPosition += to / length * step;
                    step = 0f;
                }
                Transform.LookAt(Transform.LocalPosition + to);
            }
        }
    }
}
