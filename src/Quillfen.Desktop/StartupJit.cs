using System.Runtime;
using Quillfen.Platform.Storage;

namespace Quillfen.Desktop;

/// <summary>
/// From the second start on, the code a start runs is compiled on spare cores ahead of the main thread: the runtime
/// keeps a list of the methods the last start with the same first scene compiled, and compiles them in the
/// background while this one goes on. The list is only a hint; a missing or damaged one costs nothing but the gain.
/// </summary>
internal static class StartupJit
{
    public static void Begin(string dataFolder, string firstScene)
    {
        try
        {
            var folder = DataFolder.Cache(dataFolder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile($"start-{firstScene}.jit");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written only makes the start slower.
        }
    }
}
