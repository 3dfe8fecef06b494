/*
 * Builds the playable content of the levels and hands it to the objectives script, which holds the
 * references, lists and counters that missions work with. Add is the entry point: it first makes a
 * group, boss and talk per level, then fills those groups through one helper per kind of level.
 * Gangsters and cars to burn are also recorded in per-level lists, which code outside can read or
 * extend. The small helpers at the end place objects at city spots, give them a look and make
 * trigger boxes. The city must already be built, since markers and burnable props are looked up in
 * it by name.
 */
using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The ten levels' content, one switched-off group each, wired into the level objectives: boss, talk trigger and
/// dialogue everywhere, then each level's own props, rings, cars, gangsters and pick-ups at the city's named spots.
/// </summary>
public sealed class LevelContent(Scene scene, CityScene city, GamePlayTuning tuning, LevelObjectivesScript objectives,
    GamePlayHeroParts hero, Label talkLabel)
{
    public const string RootName = "Levels";
    /// <summary>
    /// BurnableCars puts this tag on the gang cars; the level 1 props are picked from the city as
    /// they are and get no tag here.
    /// </summary>
    public const string BurnableTag = "Burnable";

    private readonly CitySpots spots = city.Layout.Spots;
    /// <summary>
    /// One material instance shared by the mission cars and the gang cars, so a change to it shows
    /// on them all.
    /// </summary>
    private readonly Material paint = city.Materials.Painted;
    /// <summary>
    /// Null until Add creates it, so nothing may use it earlier.
    /// </summary>
    private SceneObject root = null!;

    /// <summary>Per level: the boss's talk spot.</summary>
    public SceneObject[] TalkSpots { get; } = new SceneObject[CitySpots.LevelCount];

    /// <summary>Level 1: the museum display with the glasses.</summary>
    public SceneObject Museum { get; private set; } = null!;

    /// <summary>Per level: the counted gangsters, the hideout's and (added by the street actors) the street enemies.</summary>
    public List<SceneObject>[] GangstersByLevel { get; } = Enumerable.Range(0, CitySpots.LevelCount).Select(_ => new List<SceneObject>()).ToArray();

    /// <summary>Per level: the gang cars to burn.</summary>
    public List<SceneObject>[] GangCarsByLevel { get; } = Enumerable.Range(0, CitySpots.LevelCount).Select(_ => new List<SceneObject>()).ToArray();

    /// <summary>
    /// Call once, after the city's spots and root exist. The loop has to run before the per-level
    /// steps, because they index LevelObjects and would find null groups otherwise.
    /// </summary>
    public void Add()
    {
        root = scene.Create(RootName);
        var count = CitySpots.LevelCount;
        objectives.LevelObjects = new SceneObject[count];
        objectives.LevelSpawnpoints = new SceneObject[count];
        objectives.Talkings = new WordByWordScript[count];
        objectives._CameraPOints = new SceneObject[count];
        // Levels count from 1 in names and in the spot lookups, while the arrays count from 0:
        // level 3 makes "Level3" and takes "HeroSpawn3", but is stored at index 2.
        for (var level = 1; level <= count; level++)
        {
            var group = scene.Create($"Level{level}", root);
            objectives.LevelObjects[level - 1] = group;
            objectives.LevelSpawnpoints[level - 1] = Marker($"HeroSpawn{level}");
            objectives._CameraPOints[level - 1] = Marker($"TalkCamera{level}");
            objectives.Talkings[level - 1] = AddBoss(group, level);
        }
        objectives._Camera = TalkCamera();
        LevelOne(objectives.LevelObjects[0]);
        LevelTwo(objectives.LevelObjects[1]);
        // Gangsters does two jobs: it passes the level's callback to the gangsters it spawns, and
        // returns how many there are. The counter therefore starts at the number of posts in the
        // hideout, and adding a post to the city layout needs no change here.
        objectives.EnemiesToKill = Gangsters(3, objectives.LevelThree_CheckForLevelComplete);
        LevelFour(objectives.LevelObjects[3]);
        objectives.LevelFive_EnemiesToKill = Gangsters(5, objectives.LevelFive_CheckForLevelComplete);
        BurnableCars(5);
        LevelSix(objectives.LevelObjects[5]);
        objectives.LevelSeven_EnemiesToKill = Gangsters(7, objectives.LevelSeven_CheckForLevelComplete);
        objectives.LevelSeven_CarsToBurn = BurnableCars(7);
        objectives.GangsterToKill = Gangsters(8, objectives.GangstesKilled);
        LevelEight(objectives.LevelObjects[7]);
        FirePlace(objectives.LevelObjects[8]);
        objectives.LevelTen_EnemiesToKill = Gangsters(10, objectives.LevelTen_CheckForLevelComplete);
        LevelTen(objectives.LevelObjects[9]);
        // Switched off last, once the content is in place. The talk camera and the carried
        // briefcase and folder hang outside these groups, so this loop doesn't reach them and
        // their own methods switch them off.
        foreach (var group in objectives.LevelObjects) group.SetActive(false);
    }

    /// <summary>The named spot's marker under "City/Spots".</summary>
    private SceneObject Marker(string name) =>
        city.Spots!.Transform.Children.First(c => c.Object.Name == name).Object;

    /// <summary>
    /// Builds the boss and his talk as separate children of the group and returns the talk script,
    /// which Add stores under the same index as the group. The talk animates the boss through the
    /// animator made here.
    /// </summary>
    private WordByWordScript AddBoss(SceneObject group, int level)
    {
        var boss = scene.Create("Boss", group);
        Place(boss, spots.Boss(level));
        var animator = BossModel.Add(boss, BossModel.Animations());
        boss.Add<CapsuleCollider>();
        boss.Add<MiniMapMarker>().As(MarkerKind.Objective);
        // The trigger stands at its own spot rather than on the boss, and is kept in TalkSpots so
        // that a guide can point at it.
        TalkSpots[level - 1] = Trigger(group, "Talk trigger", PlayerScript.TalkTag, spots.TalkTrigger(level), tuning.TalkTriggerSize);

        var talk = scene.Create("Talk", group).Add<WordByWordScript>();
        talk.anim = animator;
        // The levels share this one label, so only one talk can use it at a time.
        talk.textComp = talkLabel;
        talk.message = BossLines.For(level);
        talk.letterPause = tuning.WordPause;
        talk.sentencePause = tuning.SentencePause;
        return talk;
    }

    /// <summary>
    /// One camera serves the talks of all levels. It gets no position here; the objectives script
    /// receives the per-level "TalkCamera" markers separately. The audio listener sits on the same
    /// object, so it goes on and off with the camera.
    /// </summary>
    private SceneObject TalkCamera()
    {
        var obj = scene.Create("TalkCamera");
        var camera = obj.Add<Camera>();
        obj.Add<Platform.Audio.AudioListener>();
        camera.FieldOfView = 50f;
        camera.FarClip = 500f;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Expects a "Burnables" object directly under the city's root with at least one prop in it;
    /// First throws when that object is missing.
    /// </summary>
    private void LevelOne(SceneObject group)
    {
        var museum = Museum = Trigger(group, "Museum glasses", PlayerScript.MuseumTag, spots.MuseumGlasses, tuning.PickupTriggerSize);
        var display = scene.Create("Glasses on display", museum);
        display.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Look(display, MeshShapes.Box(new Vector3(0.3f, 0.08f, 0.05f)), new Color(0.9f, 0.1f, 0.1f));

        var burnables = city.Root!.Transform.Children.First(c => c.Object.Name == "Burnables").Object;
        var arrows = scene.Create("Arrows", group);
        objectives.ObjectsToBurn = [];
        foreach (var (_, spot) in spots.PropsToBurn)
        {
            // The city's props aren't linked to their spots, so the nearest prop is taken, with
            // heights zeroed so that a raised pivot can't change the choice: a prop at (10, 3, 4)
            // and a spot at (10, 0, 5) are 1 apart. Keep each spot closest to a different prop, as
            // a chosen prop stays in the running for the next spot.
            var prop = burnables.Transform.Children.MinBy(c => Vector3.DistanceSquared(c.Position with { Y = 0f }, spot.Position with { Y = 0f }))!.Object;
            objectives.ObjectsToBurn.Add(prop);
            var arrow = scene.Create("Arrow", arrows);
            arrow.Transform.Position = prop.Transform.Position + new Vector3(0f, 2.6f, 0f);
            Look(arrow, MeshShapes.Sphere(0.25f), new Color(1f, 0.8f, 0.2f));
        }
        // The arrows have a holder of their own, so they stay hidden when the level's group is
        // switched on and can be shown separately.
        arrows.SetActive(false);
        objectives.Arrows = arrows;
    }

    /// <summary>
    /// Ring order follows the city's list of air checkpoints, in both the names and the list given
    /// to the objectives. The rings share a holder that starts off, so one switch shows the course.
    /// </summary>
    private void LevelTwo(SceneObject group)
    {
        var rings = scene.Create("CheckPoints", group);
        objectives.CheckPoints = [];
        // The radius comes from the city's tuning, the same value AddRingLook uses, so the trigger
        // and the visible beads keep the same width.
        var size = CityTuning.AirRingRadius * 2f;
        for (var i = 0; i < spots.AirCheckpoints.Count; i++)
        {
            // The explicit box makes Trigger ignore the size of 0 and stay centred on the spot, as
            // a ring in the air needs. Being square, the box reaches past the round ring at its
            // corners.
            var ring = Trigger(rings, $"Ring {i + 1}", PlayerScript.CheckPointsTag, spots.AirCheckpoints[i], 0f,
                new Vector3(size, size, tuning.RingTriggerDepth));
            AddRingLook(ring);
            ring.Add<MiniMapMarker>().As(MarkerKind.Objective);
            objectives.CheckPoints.Add(ring);
        }
        rings.SetActive(false);
        objectives.CheckPoints_GO = rings;
    }

    /// <summary>
    /// The car, its trigger and the gates start off independently of the group, so switching the
    /// level on reveals none of them. MissionCars.Add switches the car off itself.
    /// </summary>
    private void LevelFour(SceneObject group)
    {
        objectives.LevelFour_Car = MissionCars.Add(scene, group, "Mission car", spots.MissionCar(4), tuning, paint);
        objectives.car_EnteredTrigger = Trigger(group, "Car trigger", PlayerScript.EnableCarTag, spots.MissionCarTrigger(4), tuning.CarTriggerSize);
        objectives.car_EnteredTrigger.SetActive(false);
        var checkpoints = scene.Create("Road checkpoints", group);
        objectives.car_CheckPoints = [];
        for (var i = 0; i < spots.RoadCheckpoints.Count; i++)
        {
            // Only the flat strip added below is visible. The trigger is 4 tall and centred on the
            // spot, so it reaches 2 above and 2 below it.
            var gate = Trigger(checkpoints, $"Checkpoint {i + 1}", PlayerScript.CheckPointsTag, spots.RoadCheckpoints[i], 0f,
                new Vector3(tuning.RoadCheckpointWidth, 4f, 2f));
            Look(gate, MeshShapes.Box(new Vector3(tuning.RoadCheckpointWidth, 0.1f, 0.6f)), new Color(0.2f, 0.9f, 1f));
            gate.Add<MiniMapMarker>().As(MarkerKind.Objective);
            objectives.car_CheckPoints.Add(gate);
        }
        checkpoints.SetActive(false);
        objectives.car_CheckPoints_GO = checkpoints;
    }

    /// <summary>
    /// The briefcase exists as two objects, one in the holder's hand and one in the hero's, so a
    /// handover means hiding one and showing the other.
    /// </summary>
    private void LevelSix(SceneObject group)
    {
        var dude = scene.Create("Briefcase holder", group);
        Place(dude, spots.BriefcaseHolder);
        GangsterModel.Add(dude, GangsterModel.Animations());
        dude.Add<MiniMapMarker>().As(MarkerKind.Objective);
        var inHand = scene.Create("Briefcase", dude);
        inHand.Transform.LocalPosition = new Vector3(0.35f, 0.8f, 0f);
        Look(inHand, MeshShapes.Box(new Vector3(0.45f, 0.32f, 0.1f)), new Color(0.35f, 0.2f, 0.1f));
        // Switched off apart from its holder, so that showing him doesn't show the briefcase as
        // well.
        inHand.SetActive(false);
        dude.SetActive(false);
        objectives.BreifcaseDude = dude;
        objectives.BreifCaseInHand = inHand;
        objectives.BreifCaseCollider = Trigger(group, "Briefcase trigger", PlayerScript.BreifCaseTag, spots.BriefcaseHolder, tuning.PickupTriggerSize);
        objectives.BreifCaseCollider.SetActive(false);
        objectives.BreifCaseInOurHand = Carried("Briefcase in hand", new Vector3(0.45f, 0.32f, 0.1f), new Color(0.35f, 0.2f, 0.1f));
    }

    /// <summary>
    /// The delivery area is a fixed 8 by 8 box, much larger than the car trigger, and like that
    /// trigger it starts off until the objectives turn it on.
    /// </summary>
    private void LevelEight(SceneObject group)
    {
        objectives.LevelEight_Car = MissionCars.Add(scene, group, "Gangsters' car", spots.MissionCar(8), tuning, paint);
        objectives.LevelEight_carEnteredTrigger = Trigger(group, "Car trigger", PlayerScript.EnableCarTag, spots.MissionCarTrigger(8), tuning.CarTriggerSize);
        objectives.LevelEight_carEnteredTrigger.SetActive(false);
        objectives.LevelEIght_GivingBackCollider = Trigger(group, "Delivery", PlayerScript.GivingCarTag, spots.DeliveryYard, 8f);
        objectives.LevelEIght_GivingBackCollider.SetActive(false);
    }

    /// <summary>
    /// Unlike the triggers, this collider isn't marked as one. With a radius of 2.5 the box is 5 by
    /// 1 by 5, and its raised centre puts the underside level with the spot.
    /// </summary>
    private void FirePlace(SceneObject group)
    {
        var fire = scene.Create("Fire place", group);
        Place(fire, spots.FirePlace);
        var flames = fire.Add<ParticleSystem>();
        flames.Settings = ParticlePresets.WallOfFire();
        flames.Play();
        var body = fire.Add<BoxCollider>();
        body.Size = new Vector3(tuning.FirePlaceRadius * 2f, 1f, tuning.FirePlaceRadius * 2f);
        body.Center = new Vector3(0f, 0.5f, 0f);
    }

    /// <summary>
    /// The folder and its pick-up trigger are siblings at the same spot, so each has to be switched
    /// separately. The mesh sits on a child to lift it slightly without moving the folder itself.
    /// </summary>
    private void LevelTen(SceneObject group)
    {
        var folder = scene.Create("Folder", group);
        Place(folder, spots.Folder);
        var look = scene.Create("Look", folder);
        look.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        Look(look, MeshShapes.Box(new Vector3(0.35f, 0.05f, 0.45f)), new Color(0.85f, 0.75f, 0.35f));
        folder.SetActive(false);
        objectives.folderOnFloor = folder;
        objectives.FolderCollider = Trigger(group, "Folder trigger", PlayerScript.FolderTag, spots.Folder, tuning.PickupTriggerSize);
        objectives.FolderCollider.SetActive(false);
        objectives.folderInHand = Carried("Folder in hand", new Vector3(0.3f, 0.4f, 0.05f), new Color(0.85f, 0.75f, 0.35f));
    }

    /// <summary>Counted gangsters of a level's hideout, inside its group; their number is the counter's start.</summary>
    private int Gangsters(int level, Action onDeath)
    {
        var gangsters = HideoutGangsters.Add(scene, objectives.LevelObjects[level - 1], spots.Hideout(level), tuning, hero.Hero.Transform,
            hero.Camera.Transform, onDeath);
        // Appended rather than assigned, because the street actors add their enemies to the same
        // list. The returned count covers only the gangsters spawned here.
        GangstersByLevel[level - 1].AddRange(gangsters.Select(g => g.Object));
        return gangsters.Count;
    }

    /// <summary>The hideout's parked cars, tagged for the laser; their number is the count to burn.</summary>
    private int BurnableCars(int level)
    {
        var cars = spots.Hideout(level).Cars;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = scene.Create($"Gang car {i + 1}", objectives.LevelObjects[level - 1]);
            car.Tag = BurnableTag;
            Place(car, cars[i]);
            var renderer = car.Add<MeshRenderer>();
            renderer.Mesh = CarMesh.Build(new Color(0.45f, 0.05f, 0.05f));
            renderer.Material = paint;
            var box = car.Add<BoxCollider>();
            box.Size = new Vector3(CarMesh.Width, CarMesh.Height, CarMesh.Length);
            // Raised by half the height so that the box runs from the car's origin up to its full
            // height instead of being half sunk below it.
            box.Center = new Vector3(0f, CarMesh.Height / 2f, 0f);
            car.Add<MiniMapMarker>().As(MarkerKind.Objective);
            GangCarsByLevel[level - 1].Add(car);
        }
        return cars.Count;
    }

    /// <summary>Something the hero holds: on his hand, shown only once picked up.</summary>
    private SceneObject Carried(string name, Vector3 size, Color colour)
    {
        // Parented to the hero so that it moves with him, which also leaves it outside the level's
        // group.
        var held = scene.Create(name, hero.Hero.Object);
        held.Transform.LocalPosition = new Vector3(0.4f, 0.85f, -0.1f);
        Look(held, MeshShapes.Box(size), colour);
        held.SetActive(false);
        return held;
    }

    /// <summary>
    /// Works in two ways. Without a box, the size gives a square footprint and the trigger stands
    /// on the spot: 2.4 makes 2.4 by 2.5 by 2.4, from height 0 to 2.5. With a box, the size is
    /// ignored and the trigger is centred on the spot.
    /// </summary>
    private SceneObject Trigger(SceneObject parent, string name, string tag, CitySpot spot, float size, Vector3? box = null)
    {
        var obj = scene.Create(name, parent);
        obj.Tag = tag;
        Place(obj, spot);
        var collider = obj.Add<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = box ?? new Vector3(size, 2.5f, size);
        if (box == null) collider.Center = new Vector3(0f, 1.25f, 0f);
        return obj;
    }

    private void AddRingLook(SceneObject ring)
    {
        const int Beads = 16;
        var mesh = MeshShapes.Sphere(0.35f, 10, 6);
        for (var i = 0; i < Beads; i++)
        {
            // Sixteen beads stand 22.5 degrees apart: bead 0 is at the ring's right, bead 4 at its
            // top. They lie in the local XY plane, so the opening faces along Z, the axis on which
            // the trigger is shallow.
            var a = i * MathF.Tau / Beads;
            var bead = scene.Create("Bead", ring);
            bead.Transform.LocalPosition = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * CityTuning.AirRingRadius;
            Look(bead, mesh, new Color(1f, 0.75f, 0.1f));
        }
    }

    /// <summary>
    /// Adds a new renderer and a new material on each call, so use it once per object. Meshes can
    /// be shared between calls, as the ring's beads do.
    /// </summary>
    private void Look(SceneObject obj, Mesh mesh, Color colour)
    {
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(obj.Name, colour);
    }

    /// <summary>
    /// Sets the position directly rather than relative to the parent, so an object lands on its
    /// city spot wherever its parent is.
    /// </summary>
    private static void Place(SceneObject obj, CitySpot spot)
    {
        obj.Transform.Position = spot.Position;
        obj.Transform.EulerAngles = spot.EulerAngles;
    }
}
