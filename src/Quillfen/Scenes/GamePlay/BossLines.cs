namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// What each level's boss says when the hero reports for the job: what to do and which way to go. Each speech is
/// written to fill its talk (0, 20, 3, 20, 4, 20, 5, 6, 6 and 20 seconds) at the scene's typing pace, with room for
/// a slow frame rate; level 1's talk closes at once, so its boss says nothing.
/// </summary>
public static class BossLines
{
    private static readonly string[][] Lines =
    [
        [],
        [
            "Good eyes. Now show me what you can do in the sky.",
            "Take off and fly through all eight rings in order, starting low between the towers just east of here.",
            "The rest climb over the downtown roofs and swing north past the museum.",
            "Follow the marker on your radar, then fly back here to me.",
        ],
        ["Clear out the north-west gang yard."],
        [
            "A courier car is parked at the kerb just east of this plaza.",
            "Get in and drive the loop round the city through all eight checkpoints.",
            "Go south first, then west above the harbour, north past the museum, east and back down here.",
            "The radar always marks the next checkpoint. Don't miss one.",
        ],
        ["Burn their car in the east yard. Drop both guards."],
        [
            "There is a man on the east park path carrying a briefcase full of my ledgers.",
            "The park is east of here, about a hundred and forty metres past the next blocks.",
            "Follow his marker on your radar and take the briefcase off him.",
            "Then bring it straight back here to me, and don't open it.",
        ],
        ["Three cars and three thugs in the south-west yard. Burn the cars, drop the men."],
        ["The harbour gang took our car. Beat them in the west container yard, then drive it to the east lot."],
        ["Somebody set the fire yard ablaze to hide their tracks. Go east and put down all five guarding it."],
        [
            "The middle gang yard holds a folder with every name in this city.",
            "It lies about two hundred metres south of here, in the heart of town.",
            "Clear the yard first: the folder can't be picked up while any of the four are still standing.",
            "Then grab it, follow the marker back and bring it home to me.",
        ],
    ];

    public static string[] For(int level) => Lines[level - 1];
}
