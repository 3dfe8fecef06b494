using System.Globalization;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Routines;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>
/// The mission logic of all ten levels in one component: sets the current level up when it starts, shows the boss
/// talk, and turns trigger entries, laser touches and counted deaths into the level's completion. The per-level
/// rules live in the other half.
/// </summary>
public sealed partial class LevelObjectivesScript : Component, ILevelProgress
{
    /// <summary>Seconds between meeting a level's goal and the level-complete screen.</summary>
    public const float CompletionDelay = 2f;

    public GamePlayScript gamePlay = null!;
    public GameOverScript gameOver = null!;
    public MiniMap minimap = null!;
    public SceneObject[] LevelObjects = [];
    public SceneObject[] LevelSpawnpoints = [];
    public WordByWordScript[] Talkings = [];
    public SceneObject[] _CameraPOints = [];
    public SceneObject _Camera = null!;
    public Label objective_Text = null!;
    public Label pause_Text = null!;
    public Label currentLevel_Text = null!;
    public bool talk;
    public SceneObject LazerGlasses = null!;
    public List<SceneObject> ObjectsToBurn = [];
    public SceneObject Arrows = null!;
    public List<SceneObject> CheckPoints = [];
    public SceneObject CheckPoints_GO = null!;
    public int EnemiesToKill;
    public SceneObject LevelFour_Car = null!;
    public SceneObject car_EnteredTrigger = null!;
    public List<SceneObject> car_CheckPoints = [];
    public SceneObject car_CheckPoints_GO = null!;
    public bool carBurned;
    public int LevelFive_EnemiesToKill;
    public SceneObject BreifcaseDude = null!;
    public SceneObject BreifCaseInHand = null!;
    public SceneObject BreifCaseInOurHand = null!;
    public SceneObject BreifCaseCollider = null!;
    public bool breifCasePicked;
    public bool levelSeven_carBurned;
    public int LevelSeven_CarsToBurn;
    public int LevelSeven_EnemiesToKill;
    public SceneObject LevelEight_Car = null!;
    public SceneObject LevelEight_carEnteredTrigger = null!;
    public SceneObject LevelEIght_GivingBackCollider = null!;
    public int GangsterToKill;
    public bool IsGangsterKilled;
    public int LevelNine_EnemiesToKill;
    public SceneObject folderOnFloor = null!;
    public SceneObject folderInHand = null!;
    public SceneObject FolderCollider = null!;
    public bool allEnemiesAreKilled;
    public bool folderpicked;
    public int LevelTen_EnemiesToKill;

    private static int Level => GameConstants.levelNo;

    protected override void OnStarted() => InitialValues();

    public void InitialValues()
    {
        var index = Level - 1;
        _Camera.SetActive(false);
        LevelObjects[index].SetActive(true);
        var spawn = LevelSpawnpoints[index].Transform;
        gamePlay.SuperHero.Transform.Position = spawn.Position;
        gamePlay.SuperHero.Transform.Rotation = spawn.Rotation;
        minimap.Target = gamePlay.SuperHero;
        gamePlay.objective_UI.SetActive(true);
        objective_Text.Text = LevelConstants.levelObjective[index];
        pause_Text.Text = LevelConstants.levelObjective[index];
        currentLevel_Text.Text = Level.ToString(CultureInfo.InvariantCulture);

        // Level 1 is about finding the glasses; flying and the laser come later.
        var powers = Level != 1;
        LazerGlasses.SetActive(powers);
        gamePlay.lazerButton.SetActive(powers);
        gamePlay.FlyingButton.SetActive(powers);
    }

    /// <summary>The boss talk: the typing runs on this component, so switching the dialogue off does not stop it.</summary>
    public void StartTalking()
    {
        var index = Level - 1;
        StartRoutine(Talkings[index].TypeText());
        gamePlay.character_Camera.SetActive(false);
        _Camera.SetActive(true);
        var spot = _CameraPOints[index].Transform;
        _Camera.Transform.Position = spot.Position;
        _Camera.Transform.Rotation = spot.Rotation;
        StartRoutine(StopTalking());
    }

    private IEnumerator<Wait> StopTalking()
    {
        yield return Wait.ForSeconds(LevelConstants.TalkingDelay[Level - 1]);
        _Camera.SetActive(false);
        gamePlay.character_Camera.SetActive(true);
    }

    /// <summary>The laser's damage to a gangster, in any level and state; its death is the controller's own business.</summary>
    public void DecreaseEnemyHealth(SceneObject enemy, float decreasing_rate)
    {
        // A street enemy takes the beam as blows of its own; anything else without an AI is left alone.
        if (enemy.Get<ThirdPersonAI>() is { } ai) ai.CurrentHealth -= decreasing_rate;
        else enemy.Get<IStrikeable>()?.Strike();
    }

    /// <summary>True in level <paramref name="level"/> while the level runs.</summary>
    private static bool Playing(int level) => Level == level && GameConstants.isGameStarted;

    /// <summary>The one way a level ends here; only the first request in a scene gets through.</summary>
    private void StartLevelComplete()
    {
        if (!GameConstants.isGameStarted) return;
        GameConstants.isGameStarted = false;
        StartRoutine(gamePlay.CallLevelComplete(CompletionDelay));
    }
}
