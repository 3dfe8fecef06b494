using System.Runtime;
using Quillfen.Platform.Storage;
using Quillfen.Scenes;

namespace Quillfen.Desktop;

/// <summary>
/// From the second start on, the code a start runs is compiled on spare cores ahead of the main thread: the runtime
/// keeps a list of the methods the last start with the same first scene compiled, and compiles them in the
/// background while this one goes on. The list is only a hint; a missing or damaged one costs nothing but the gain.
/// </summary>
internal static class StartupJit
{
    /// <summary>
    /// Before the options are read, for a player's usual start whose data folder already keeps a list: reading the
    /// options is itself the first thing the list compiles ahead. False when it did not begin; <see cref="Begin"/> then.
    /// </summary>
    public static bool BeginBeforeOptions(IReadOnlyList<string> args)
    {
        if (!CommandLine.IsPlainStart(args, out var dataDir)) return false;
        string folder;
        try
        {
            folder = DataFolder.Cache(DataFolder.Locate(dataDir));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        // A first start has no list to follow, and its folder is made once the options are known to be good.
        if (!Directory.Exists(folder)) return false;
        Start(folder, GameScenes.Splash);
        return true;
    }

    public static void Begin(string dataFolder, string firstScene)
    {
        try
        {
            var folder = DataFolder.Cache(dataFolder);
            Directory.CreateDirectory(folder);
            Start(folder, firstScene);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written only makes the start slower.
        }
    }

    private static void Start(string folder, string firstScene)
    {
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile($"start-{firstScene}.jit");
    }
}
