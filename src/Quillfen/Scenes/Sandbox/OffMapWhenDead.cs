using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;

namespace Quillfen.Scenes.Sandbox;

/// <summary>Takes a character's mini-map mark away the moment it dies; the body may lie a while longer.</summary>
public sealed class OffMapWhenDead : Component
{
    private ThirdPersonCharacter? character;

    protected override void OnStarted()
    {
        character = Object.Get<ThirdPersonCharacter>();
        if (character != null) character.Died += TakeOff;
    }

    protected override void OnDestroyed()
    {
        if (character != null) character.Died -= TakeOff;
    }

    private void TakeOff() => Object.Get<MiniMapMarker>()?.Remove();
}
