using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>
/// Hands the hero's entries into tagged trigger volumes to the level objectives and the gameplay controller.
/// The mission cars carry one too, since the hero is switched off while the player drives.
/// </summary>
public sealed class PlayerScript : Component, ITriggerListener
{
    public const string MuseumTag = "MuseumCollider";
    public const string TalkTag = "TalkCollider";
    public const string CheckPointsTag = "CheckPoints";
    public const string EnableCarTag = "EnableCar";
    public const string BreifCaseTag = "BreifCaseCollider";
    public const string GivingCarTag = "GivingCarCollider";
    public const string FolderTag = "FolderCollider";

    /// <summary>Seconds of scaled time the screen stays faded while the glasses are put on.</summary>
    public const float MuseumFadeTime = 2f;

    public GamePlayScript gamePlayScript = null!;
    public LevelObjectivesScript levelScript = null!;

    // Each level's methods test the level themselves, so every row runs in every level.
    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        var trigger = other.Object;
        if (trigger.CompareTag(MuseumTag)) FindGlasses(trigger);
        if (trigger.CompareTag(TalkTag))
        {
            if (!levelScript.talk) FirstTalk(trigger);
            else BackAtBoss();
        }
        if (trigger.CompareTag(CheckPointsTag))
        {
            levelScript.LevelTwo_CollectingCheckPoints(trigger);
            levelScript.LevelFour_CollectingCheckPoints(trigger);
        }
        if (trigger.CompareTag(EnableCarTag))
        {
            levelScript.LevelFour_EnableCar();
            levelScript.LevelEight_EnableCar();
        }
        if (trigger.CompareTag(BreifCaseTag)) levelScript.GetBreifCase();
        if (trigger.CompareTag(GivingCarTag)) levelScript.LevelEight_CompleteCheck();
        if (trigger.CompareTag(FolderTag)) levelScript.EnableFolder();
    }

    /// <summary>Works wherever a museum trigger stands, once: the trigger switches itself off. Flying stays locked.</summary>
    private void FindGlasses(SceneObject trigger)
    {
        gamePlayScript.AddFade();
        levelScript.LazerGlasses.SetActive(true);
        gamePlayScript.lazerButton.SetActive(true);
        levelScript.Arrows.SetActive(true);
        trigger.SetActive(false);
        gamePlayScript.RemoveFade(MuseumFadeTime);
    }

    /// <summary>Once per load of the scene: the hero stands on the trigger's spot and the boss talks.</summary>
    private void FirstTalk(SceneObject trigger)
    {
        levelScript.talk = true;
        gamePlayScript.DisableAllUI_ForTalking(LevelConstants.TalkingDelay[GameConstants.levelNo - 1]);
        var position = trigger.Transform.Position;
        var angles = trigger.Transform.EulerAngles;
        gamePlayScript.SetPlayerPositon_Rotation(position.X, position.Y, position.Z, angles.X, angles.Y, angles.Z);
        levelScript.StartTalking();
        levelScript.CheckPoints_GO.SetActive(true);
        levelScript.LevelFour_EnableCarTrigger();
        levelScript.LevelSix_OnFinishTalking();
        levelScript.EnableFolder_Location();
    }

    /// <summary>Later visits: levels 2, 6 and 10 are handed in at the boss.</summary>
    private void BackAtBoss()
    {
        levelScript.LevelTwo_CollectingCheckPoints();
        levelScript.Check_LevelSix_Complete();
        levelScript.LevelTen_CompleteCheck();
    }
}
