using System.Collections.Concurrent;
using Quillfen.Content.Sounds.Effects;
using Quillfen.Content.Sounds.Music;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Content.Sounds;

/// <summary>
/// Every sound of the game by name, synthesized by our own code on first use and kept. The sound cue names map to
/// the clips their cues play; the horn's three cues share one clip.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The sound cues, exactly as the sound manager matches them.</summary>
    public static readonly IReadOnlyList<string> CueNames =
    [
        "buttonClick", "lightOnOff", "selection", "mainmenu", "trafficHorn", "hornStart", "hornStop",
        "levelComplete", "levelFailed", "hitCount", "successfullyPurchased", "timerWarning",
        "robotToCar", "carToRobot", "blast", "punchSound", "stickManPunchSound",
    ];

    private static readonly Dictionary<string, Entry> Entries = Build();

    /// <summary>Every name <see cref="Get"/> knows, cues included.</summary>
    public static IReadOnlyCollection<string> Names => Entries.Keys;

    /// <summary>The clip by name, synthesized the first time it is asked for; null (and a warning) for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        if (Entries.TryGetValue(name, out var entry)) return entry.Clip.Value;
        Log.Warning($"No sound named '{name}'");
        return null;
    }

    /// <summary>
    /// Synthesizes the named clips on workers, a task a clip started in the order given, so a later
    /// <see cref="Get"/> finds them ready (music takes a moment): one after another, the menu's clips were not all
    /// made within the splash on a busy machine, and the scene that asked for one first waited for it.
    /// </summary>
    public static Task Preload(IEnumerable<string> names) => Task.WhenAll(names.Where(Entries.ContainsKey).Select(Making));

    private static readonly ConcurrentDictionary<string, Task> Made = new(StringComparer.Ordinal);

    private static Task Making(string name) => Made.GetOrAdd(name, n => Task.Run(() => _ = Entries[n].Clip.Value));

    /// <summary>Made to be played on a looping source: its end runs seamlessly into its start.</summary>
    public static bool IsLoop(string name) => Entries.TryGetValue(name, out var entry) && entry.Loops;

    private sealed record Entry(Lazy<AudioClip> Clip, bool Loops);

    private static Dictionary<string, Entry> Build()
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);

        void Add(string name, Func<string, AudioClip> make, bool loops = false) =>
            entries.Add(name, new Entry(new Lazy<AudioClip>(() => make(name)), loops));

        void Alias(string name, string of) => entries.Add(name, entries[of]);

        Add("buttonClick", UiSounds.ButtonClick);
        Add("lightOnOff", UiSounds.LightOnOff);
        Add("selection", Jingles.Selection);
        Add("mainmenu", Jingles.MainMenu);
        Add(SoundNames.Horn, LoopedSounds.Horn, loops: true);
        Alias("trafficHorn", SoundNames.Horn);
        Alias("hornStart", SoundNames.Horn);
        Alias("hornStop", SoundNames.Horn);
        Add("levelComplete", Jingles.LevelComplete);
        Add("levelFailed", Jingles.LevelFailed);
        Add("hitCount", UiSounds.HitCount);
        Add("successfullyPurchased", PurchaseSound.Render);
        Add("timerWarning", UiSounds.TimerWarning);
        Add("robotToCar", MotionSounds.RobotToCar);
        Add("carToRobot", MotionSounds.CarToRobot);
        Add("blast", ImpactSounds.Blast);
        Add("punchSound", ImpactSounds.Punch);
        Add("stickManPunchSound", ImpactSounds.StickManPunch);

        Add(SoundNames.MenuMusic, MenuMusic.Render, loops: true);
        Add(SoundNames.GameplayMusic, GameplayMusic.Render, loops: true);
        Add(SoundNames.Splash, Jingles.Splash);
        Add(SoundNames.LaserHum, LoopedSounds.LaserHum, loops: true);
        Add(SoundNames.CarEngine, LoopedSounds.CarEngine, loops: true);
        Add(SoundNames.Jump, MotionSounds.Jump);
        Add(SoundNames.LandingImpact, ImpactSounds.LandingImpact);
        Add(SoundNames.Attack, MotionSounds.Attack);
        Add(SoundNames.SeatBelt, UiSounds.SeatBelt);
        Add(SoundNames.ParkingComplete, Jingles.ParkingComplete);
        Add(SoundNames.XpDecrease, UiSounds.XpDecrease);
        for (var v = 0; v < SoundNames.Footsteps.Count; v++)
        {
            var variant = v;
            Add(SoundNames.Footsteps[v], name => ImpactSounds.Footstep(name, variant));
        }
        return entries;
    }

    /// <summary>Writes every clip as a WAV file named after it, for listening and measuring outside the game.</summary>
    public static void ExportAll(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in Names) WavWriter.Write(Path.Combine(folder, name + ".wav"), Get(name)!);
    }
}
