using Quillfen.Platform.Core;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Menus;

/// <summary>
/// Tells the player, on the main menu and once a run, that progress will not be kept because the data folder
/// refused a write. The game plays on; only its saves are lost.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public SceneObject? notice;
    public Label? text;

    /// <summary>Class-wide: the notice has been shown in this run of the application.</summary>
    public static bool shownThisRun;

    protected override void OnStarted()
    {
        var problem = ProgressStore.SaveProblem;
        var show = problem != null && !shownThisRun;
        notice!.SetActive(show);
        if (!show) return;
        text!.Text = $"Progress can't be saved: {problem}";
        shownThisRun = true;
    }
}
