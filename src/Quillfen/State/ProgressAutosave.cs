using Quillfen.Platform.Core;

namespace Quillfen.State;

/// <summary>
/// Saves the progress store at the end of any frame that changed it (a reward, a purchase, an unlock, a setting),
/// so that a crash or a lost display costs at most that frame. A failed save is tried again only after the next change.
/// </summary>
public sealed class ProgressAutosave : EngineSystem
{
    private int failedAtRevision = -1;

    protected override void OnLateFrame()
    {
        if (ProgressStore.Opened is not { HasUnsavedChanges: true } store || store.Revision == failedAtRevision) return;
        if (!ProgressStore.Save()) failedAtRevision = store.Revision;
    }
}
