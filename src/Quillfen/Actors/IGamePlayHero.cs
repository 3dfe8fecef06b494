using Quillfen.Platform.Core;

namespace Quillfen.Actors;

/// <summary>The gameplay controller as street enemies see it: the hero object they run after.</summary>
public interface IGamePlayHero
{
    SceneObject SuperHero { get; }
}
