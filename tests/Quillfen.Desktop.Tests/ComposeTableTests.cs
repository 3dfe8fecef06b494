/*
 * Checks that ComposeTable.LeftOutOf runs an action with /dev/null as the compose table and puts
 * the earlier value back afterwards, set or unset, even when the action throws.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Desktop.Tests;

public class ComposeTableTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("/home/player/.XCompose")]
    public void The_window_opens_with_an_empty_table_and_the_players_own_is_put_back(string? own)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (own == null) unsetenv("XCOMPOSEFILE");
        else setenv("XCOMPOSEFILE", own, 1);
        string? whileOpening = null;
        try
        {
            ComposeTable.LeftOutOf(() => whileOpening = ComposeTable.InEffect);
            Assert.Equal(("/dev/null", own), (whileOpening, ComposeTable.InEffect));
            Assert.Throws<InvalidOperationException>(() => ComposeTable.LeftOutOf(() => throw new InvalidOperationException()));
            Assert.Equal(own, ComposeTable.InEffect);
        }
        finally
        {
            unsetenv("XCOMPOSEFILE");
        }
    }

    /// <summary>
    /// The test goes to libc because .NET on Unix keeps its own copy of the environment, so
    /// Environment.SetEnvironmentVariable would not reach native code that reads XCOMPOSEFILE.
    /// </summary>
    [DllImport("libc.so.6")]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc.so.6")]
    private static extern int unsetenv(string name);
}
