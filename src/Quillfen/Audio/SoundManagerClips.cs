/*
 * Copies a clip from SoundLibrary into each clip field of a SoundManagerScript, whose
 * PlayAudioClip reads them by cue. The audio sources, images and track object are left for the
 * scene to wire, and the clip fields stay null until this runs.
 */
using Quillfen.Content.Sounds;

namespace Quillfen.Audio;

/// <summary>Gives a scene's sound manager the game's own synthesized clips.</summary>
public static class SoundManagerClips
{
    public static void FillFromLibrary(SoundManagerScript manager)
    {
        // The ! only quiets the compiler: a null from Get would be stored without complaint and
        // surface later, when a cue uses the field.
        manager.buttonClick_Clip = SoundLibrary.Get("buttonClick")!;
        manager.lightOnOff_Clip = SoundLibrary.Get("lightOnOff")!;
        manager.selection_Clip = SoundLibrary.Get("selection")!;
        manager.mainmenu_Clip = SoundLibrary.Get("mainmenu")!;
        manager.horn_Clip = SoundLibrary.Get(SoundNames.Horn)!;
        manager.seatBelt_Clip = SoundLibrary.Get(SoundNames.SeatBelt)!;
        manager.parkingComplete_Clip = SoundLibrary.Get(SoundNames.ParkingComplete)!;
        manager.levelComplete_Clip = SoundLibrary.Get("levelComplete")!;
        manager.levelFailed_Clip = SoundLibrary.Get("levelFailed")!;
        // Looked up under the cue's name in PlayAudioClip, not the field's.
        manager.xpIncreament_Clip = SoundLibrary.Get("hitCount")!;
        manager.xpDecreament_Clip = SoundLibrary.Get(SoundNames.XpDecrease)!;
        manager.carPurchased_Clip = SoundLibrary.Get("successfullyPurchased")!;
        manager.timerWarning_Clip = SoundLibrary.Get("timerWarning")!;
        manager.robotToCar_Clip = SoundLibrary.Get("robotToCar")!;
        manager.carToRobot_Clip = SoundLibrary.Get("carToRobot")!;
        manager.blast_Clip = SoundLibrary.Get("blast")!;
        manager.punchSound = SoundLibrary.Get("punchSound")!;
        manager.stickManPunchSound = SoundLibrary.Get("stickManPunchSound")!;
    }
}
