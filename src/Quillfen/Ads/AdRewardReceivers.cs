namespace Quillfen.Ads;

/// <summary>Takes the extra-time reward of a rewarded video (the game-over screen).</summary>
public interface IMoreTimeReceiver
{
    void GetMoreTime();

    /// <summary>The extra-time video ended without paying.</summary>
    void NoMoreTime();
}

/// <summary>Takes the more-health reward of a rewarded video (the gameplay controller).</summary>
public interface IMoreHealthReceiver
{
    void GetMoreHealth();

    /// <summary>The health video ended without paying.</summary>
    void NoMoreHealth();
}

/// <summary>Takes the level-unlock reward of a rewarded video (the level-selection panel).</summary>
public interface ILevelUnlockReceiver
{
    void UnlockNextLevel();
}
