namespace Quillfen.Platform.Animation.Clips;

/// <summary>What a clip does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end it runs into and holds that end's values.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Keeps playing, holding the end's values.</summary>
    ClampForever,
}
