using Quillfen.Platform.Core;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>The rules of each level: what the triggers, the laser and the counted deaths add up to.</summary>
public sealed partial class LevelObjectivesScript
{
    /// <summary>Level 1. The call after the last prop goes is the one that completes, normally the next beam frame.</summary>
    public void LevelOne_BurnableObjects(SceneObject obj)
    {
        if (!Playing(1)) return;
        if (ObjectsToBurn.Count > 0) ObjectsToBurn.Remove(obj);
        else StartLevelComplete();
    }

    /// <summary>Level 2: a crossed checkpoint, listed or not, goes out while any are left.</summary>
    public void LevelTwo_CollectingCheckPoints(SceneObject obj)
    {
        if (!Playing(2) || CheckPoints.Count == 0) return;
        obj.SetActive(false);
        CheckPoints.Remove(obj);
    }

    /// <summary>Level 2: back at the boss; done once every checkpoint is crossed, otherwise come again.</summary>
    public void LevelTwo_CollectingCheckPoints()
    {
        if (Playing(2) && CheckPoints.Count == 0) StartLevelComplete();
    }

    /// <summary>Counts even while play is held; only the completion waits for it.</summary>
    public void LevelThree_CheckForLevelComplete()
    {
        EnemiesToKill--;
        if (EnemiesToKill <= 0) StartLevelComplete();
    }

    /// <summary>Level 4, at the first talk: the car can be taken; the dialogue panel goes, its typing carries on.</summary>
    public void LevelFour_EnableCarTrigger()
    {
        if (!Playing(4)) return;
        car_EnteredTrigger.SetActive(true);
        Talkings[3].Object.SetActive(false);
    }

    /// <summary>Level 4: the player drives; the mini-map stays on the hero.</summary>
    public void LevelFour_EnableCar()
    {
        if (!Playing(4)) return;
        TakeCar(LevelFour_Car);
        car_CheckPoints_GO.SetActive(true);
        car_EnteredTrigger.SetActive(false);
    }

    /// <summary>Level 4: the checkpoint that empties the list completes in the same call.</summary>
    public void LevelFour_CollectingCheckPoints(SceneObject obj)
    {
        if (!Playing(4)) return;
        if (car_CheckPoints.Count > 0)
        {
            obj.SetActive(false);
            car_CheckPoints.Remove(obj);
        }
        if (car_CheckPoints.Count == 0) StartLevelComplete();
    }

    /// <summary>Level 5: counts even while play is held.</summary>
    public void LevelFive_CheckForLevelComplete()
    {
        LevelFive_EnemiesToKill--;
        if (LevelFive_EnemiesToKill <= 0 && carBurned) StartLevelComplete();
    }

    /// <summary>Level 5: any burnable the left beam touches counts as the gangsters' car.</summary>
    public void LevelFive_BurnCar()
    {
        if (!Playing(5)) return;
        carBurned = true;
        if (LevelFive_EnemiesToKill <= 0) StartLevelComplete();
    }

    /// <summary>Level 6, at the first talk: the holder of the briefcase shows up.</summary>
    public void LevelSix_OnFinishTalking()
    {
        if (!Playing(6)) return;
        BreifcaseDude.SetActive(true);
        BreifCaseCollider.SetActive(true);
        BreifCaseInHand.SetActive(true);
    }

    /// <summary>Its trigger exists only in level 6, so it needs no level test.</summary>
    public void GetBreifCase()
    {
        BreifCaseInHand.SetActive(false);
        BreifCaseInOurHand.SetActive(true);
        BreifCaseCollider.SetActive(false);
        breifCasePicked = true;
    }

    public void Check_LevelSix_Complete()
    {
        if (Level == 6 && breifCasePicked) StartLevelComplete();
    }

    /// <summary>Level 7: the car loses its tag so the beam counts it once.</summary>
    public void LevelSeven_BurnCar(SceneObject obj)
    {
        if (!Playing(7)) return;
        obj.Tag = SceneObject.Untagged;
        LevelSeven_CarsToBurn--;
        if (LevelSeven_CarsToBurn <= 0) levelSeven_carBurned = true;
        if (LevelSeven_EnemiesToKill <= 0 && levelSeven_carBurned) StartLevelComplete();
    }

    /// <summary>Level 7: counts even while play is held.</summary>
    public void LevelSeven_CheckForLevelComplete()
    {
        LevelSeven_EnemiesToKill--;
        if (LevelSeven_EnemiesToKill <= 0 && levelSeven_carBurned) StartLevelComplete();
    }

    /// <summary>Level 8: the last gangster's death opens the way to their car.</summary>
    public void GangstesKilled()
    {
        if (!Playing(8)) return;
        GangsterToKill--;
        if (GangsterToKill > 0) return;
        IsGangsterKilled = true;
        LevelEight_carEnteredTrigger.SetActive(true);
    }

    /// <summary>Level 8: the player drives the gangsters' car, the mini-map follows it, and the delivery point opens.</summary>
    public void LevelEight_EnableCar()
    {
        if (!Playing(8)) return;
        TakeCar(LevelEight_Car);
        minimap.Target = LevelEight_Car;
        LevelEight_carEnteredTrigger.SetActive(false);
        LevelEIght_GivingBackCollider.SetActive(true);
    }

    public void LevelEight_CompleteCheck()
    {
        if (Playing(8) && IsGangsterKilled) StartLevelComplete();
    }

    public void LevelNine_CheckForLevelComplete()
    {
        if (!Playing(9)) return;
        LevelNine_EnemiesToKill--;
        if (LevelNine_EnemiesToKill <= 0) StartLevelComplete();
    }

    /// <summary>Level 10: the last gangster's death lets the folder be taken.</summary>
    public void LevelTen_CheckForLevelComplete()
    {
        if (!Playing(10)) return;
        LevelTen_EnemiesToKill--;
        if (LevelTen_EnemiesToKill > 0) return;
        allEnemiesAreKilled = true;
        FolderCollider.SetActive(true);
    }

    /// <summary>Level 10: the folder moves to the hero's hand; its trigger stays.</summary>
    public void EnableFolder()
    {
        if (!Playing(10)) return;
        folderInHand.SetActive(true);
        folderOnFloor.SetActive(false);
        folderpicked = true;
    }

    public void LevelTen_CompleteCheck()
    {
        if (Playing(10) && allEnemiesAreKilled && folderpicked) StartLevelComplete();
    }

    /// <summary>At every first talk; the scene keeps the folder inside level 10's group so elsewhere it shows nothing.</summary>
    public void EnableFolder_Location() => folderOnFloor.SetActive(true);

    /// <summary>The vehicle camera and driving controls take over from the hero, its camera and its UI.</summary>
    private void TakeCar(SceneObject car)
    {
        car.SetActive(true);
        gamePlay.vehicle_Camera.Object.SetActive(true);
        gamePlay.vehicle_Camera.Target = car.Transform;
        gamePlay.vehicle_UI.SetActive(true);
        gamePlay.player.SetActive(false);
        gamePlay.character_Camera.SetActive(false);
        gamePlay.InventoryUI.SetActive(false);
        gamePlay.vUI.SetActive(false);
    }
}
