namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// What each level's boss says when the hero reports for the job: written to fill the level's talk time at the
/// scene's typing pace, and to tell the player where to go. Level 1 has no talk time (the glasses come first).
/// </summary>
public static class BossLines
{
    private static readonly string[][] Lines =
    [
        ["The museum's new exhibit has your name on it.", "Those glasses burn through anything. Clear the plaza junk for a test run."],
        [
            "Good eyes, now try the sky.",
            "Press fly, then climb until you are level with the gold rings over downtown.",
            "Fly through every ring, one after another, and follow the gold marker to the next.",
            "The radar keeps the next ring on its rim when it is far away.",
            "When the last ring is behind you, land and come back here to me.",
        ],
        ["Clear the north yard, follow the marker."],
        [
            "A courier car is parked by the east kerb, just past the museum.",
            "Walk up to it and it is yours, the keys are in.",
            "Drive the loop round the museum and hit every checkpoint on the road.",
            "The gold marker always shows the next gate, even off the edge of your screen.",
            "Mind the kerbs and the traffic, the clock is short.",
        ],
        ["Torch the east gang's car and kill the two men guarding it."],
        [
            "A man on the park path carries a briefcase of ledgers.",
            "He walks the gravel path west of here, near the trees.",
            "Walk right up to him and take it off him, he will not put up a fight.",
            "Follow the gold marker to find him, then bring the briefcase here.",
            "I will be waiting on this spot.",
        ],
        ["Burn all three cars and the three thugs in the south-west yard, the marker shows it."],
        ["The harbour gang took our car.", "Beat them and drive it to the east lot."],
        ["Someone set the fire yard ablaze.", "Put down every guard, follow the marker."],
        [
            "The middle yard holds a folder with every name in this city.",
            "Its gangsters guard it, and the folder is locked away while any of them stands.",
            "Clear the yard first, then pick the folder up from the floor.",
            "Follow the gold marker there, it shows the way back as well.",
            "Bring the folder home to me here.",
        ],
    ];

    public static string[] For(int level) => Lines[level - 1];
}
