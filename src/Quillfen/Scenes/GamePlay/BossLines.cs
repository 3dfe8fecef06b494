namespace Quillfen.Scenes.GamePlay;

/// <summary>What each level's boss says when the hero reports for the job.</summary>
public static class BossLines
{
    private static readonly string[][] Lines =
    [
        ["The museum's new exhibit has your name on it.", "Those glasses burn through anything. Clear the plaza junk for a test run."],
        ["Good eyes, now try the sky.", "Fly through every ring over downtown and come back to me."],
        ["The north yard crew has been shaking down my shops.", "Go and make sure they stop. Permanently."],
        ["A courier car is parked by the east kerb.", "Drive the loop round the museum and hit every checkpoint."],
        ["The east gang keeps a getaway car in their yard.", "Torch it and deal with the two men guarding it."],
        ["A man on the park path carries a briefcase of ledgers.", "Take it off him and bring it here."],
        ["Three cars, three thugs, one yard.", "Burn the cars and clear the south-west yard."],
        ["The harbour gang stole one of our cars.", "Beat them, take it back and park it in the east lot."],
        ["Somebody set the fire yard ablaze to hide their tracks.", "Put down everyone guarding it."],
        ["The middle yard holds a folder with every name in this city.", "Clear the yard, grab the folder and bring it home."],
    ];

    public static string[] For(int level) => Lines[level - 1];
}
