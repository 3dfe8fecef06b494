using System.Collections.Immutable;

namespace Quillfen.State;

/// <summary>The fixed per-level tables, indexed by level number minus one.</summary>
public static class LevelConstants
{
    public static readonly ImmutableArray<string> levelObjective =
    [
        "Findout laser glasses & Damage props on the road!",
        "Test your flying skills to cross some checkpoints!",
        "Find and kill gangsters in the city",
        "Test your driving skills by crossing check points ",
        "Use lazer power to burnout gangster's car & kill 2 gangster",
        "Pick briefcase from specific location and return it to boss",
        "Burn cars through laser and kill three gangster ",
        "Steal cars, kill gansgter with lazer and weapon",
        "Go to fire place fight with mafia lords & findout weapons",
        "Go to town to bring back important files from gangster",
    ];

    /// <summary>Cash paid for winning the level.</summary>
    public static readonly ImmutableArray<int> levelReward = [500, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5000];

    /// <summary>The level timer's limit in seconds.</summary>
    public static readonly ImmutableArray<int> levelTime = [180, 360, 240, 180, 240, 300, 240, 300, 360, 360];

    /// <summary>The time shown on the level-selection panel; not the same table as <see cref="levelTime"/>.</summary>
    public static readonly ImmutableArray<string> levelTime_LS =
        ["02:00", "03:00", "03:00", "04:00", "04:00", "05:00", "05:00", "05:00", "05:00", "05:00"];

    public static readonly ImmutableArray<int> levelMistakes = [6, 6, 5, 5, 4, 4, 4, 3, 3, 3, 100];

    /// <summary>Seconds the boss talk stays up.</summary>
    public static readonly ImmutableArray<float> TalkingDelay = [0, 20, 3, 20, 4, 20, 5, 6, 6, 20];

    public static readonly ImmutableArray<string> bounsHint = ["Perfect Hit", "Awesome Hit", "Good Hit"];
}
