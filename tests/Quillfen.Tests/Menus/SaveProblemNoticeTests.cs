/*
 * Checks that a save problem recorded before the main menu loads is shown there with its reason,
 * only on the first visit, and that no notice appears without one.
 */
using Quillfen.Menus;
using Quillfen.Scenes;
using Quillfen.State;

namespace Quillfen.Tests.Menus;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void A_folder_that_refuses_writes_is_told_on_the_main_menu_once_a_run()
    {
        ProgressStore.SaveProblem = "no permission to write in /data";
        menu.Load(GameScenes.MainMenu);
        Assert.True(menu.IsShown("Save problem notice"));
        Assert.Equal("Progress can't be saved: no permission to write in /data", menu.Component<SaveProblemNotice>().text!.Text);

        // Leaving for another scene and returning stays within the same run, so the notice must
        // not come back.
        menu.Load(GameScenes.CarSelection);
        menu.Load(GameScenes.MainMenu);
        Assert.False(menu.IsShown("Save problem notice"));
    }

    [Fact]
    public void A_writable_folder_shows_no_notice()
    {
        menu.Load(GameScenes.MainMenu);
        Assert.False(menu.IsShown("Save problem notice"));
    }
}
