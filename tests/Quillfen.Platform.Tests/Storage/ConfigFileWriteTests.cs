/*
 * Makes saving fail by placing a folder where the temporary file should go, then looks at the file
 * on disk, the value in memory and the log. Each test saves successfully first, so there is an old
 * file to protect, and only then blocks. xUnit creates and disposes the class for each test, so a
 * block does not reach the next one.
 */
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.Storage;

/// <summary>The window and key settings when the disk refuses their write: the old file stays whole, the change stays in effect.</summary>
public sealed class ConfigFileWriteTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A folder where the temporary file must go: the write fails on the real disk.</summary>
    private void BlockWritesOf(string fileName) => Directory.CreateDirectory(folder.File(fileName + ".tmp"));

    [Fact]
    public void A_refused_display_write_keeps_the_old_file_and_the_new_choice_in_memory()
    {
        var display = DisplaySettings.Load(folder.Path);
        display.SetWindowSize(1600, 900);
        // Setting the window size has already written the file, so this is the text that must
        // survive.
        var saved = File.ReadAllText(folder.File(DisplaySettings.FileName));
        BlockWritesOf(DisplaySettings.FileName);

        using var log = new LogCapture();
        display.SetVSync(false);

        Assert.False(display.VSync);
        Assert.Equal(saved, File.ReadAllText(folder.File(DisplaySettings.FileName)));
        // A fresh load reads the old file, where vertical sync is still on, while the object above
        // keeps it off.
        Assert.True(DisplaySettings.Load(folder.Path).VSync);
        Assert.True(log.Contains("Display settings not saved"), string.Join(" | ", log.Lines));
    }

    [Fact]
    public void A_refused_bindings_write_keeps_the_old_file()
    {
        var path = folder.File(BindingsFile.FileName);
        var mine = Bindings.Defaults();
        mine.Buttons["Jump"] = new ButtonBinding { Keys = [Key.J] };
        Assert.True(BindingsFile.Save(path, mine));
        BlockWritesOf(BindingsFile.FileName);

        mine.Buttons["Jump"] = new ButtonBinding { Keys = [Key.K] };
        using var log = new LogCapture();
        // The failure comes back as false, not as an exception.
        Assert.False(BindingsFile.Save(path, mine));

        // J was saved before the block and K was refused, so J is what loads.
        Assert.Equal([Key.J], BindingsFile.Load(path).Buttons["Jump"].Keys);
        Assert.True(log.Contains("Key bindings not saved"));
    }
}
