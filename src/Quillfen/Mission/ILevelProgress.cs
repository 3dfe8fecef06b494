using Quillfen.Platform.Core;

namespace Quillfen.Mission;

/// <summary>What the laser tells the level objectives: burned props and cars, and gangsters worn down.</summary>
public interface ILevelProgress
{
    /// <summary>Either beam touched something tagged "Burnable".</summary>
    void LevelOne_BurnableObjects(SceneObject obj);

    /// <summary>The left beam touched something tagged "Burnable".</summary>
    void LevelFive_BurnCar();

    /// <summary>The left beam touched something tagged "Burnable".</summary>
    void LevelSeven_BurnCar(SceneObject obj);

    /// <summary>The left beam touched something tagged "Enemy".</summary>
    void DecreaseEnemyHealth(SceneObject enemy, float decreasing_rate);
}
