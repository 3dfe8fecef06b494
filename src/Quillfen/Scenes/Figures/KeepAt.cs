using Quillfen.Platform.Core;

namespace Quillfen.Scenes.Figures;

/// <summary>Keeps its object where <see cref="Target"/> is, for a thing that belongs elsewhere in the tree (a sound heard from the hero).</summary>
public sealed class KeepAt : Component
{
    public Transform? Target;

    protected override void OnLateFrame()
    {
        if (Target != null) Transform.Position = Target.Position;
    }
}
