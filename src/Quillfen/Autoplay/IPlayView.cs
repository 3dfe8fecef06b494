using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Input;

namespace Quillfen.Autoplay;

/// <summary>A button on screen that can be clicked now, by name, at its centre in window pixels.</summary>
public readonly record struct ShownButton(string Name, Vector2 Centre);

/// <summary>
/// The player as the screen shows him: where he (or the car he drives) is and faces, which way the view looks,
/// and what he can do right now.
/// </summary>
public readonly record struct PlayerView(
    Vector3 Position,
    Vector3 Forward,
    Vector3 ViewForward,
    bool Flying,
    bool Driving,
    bool CanFly,
    bool HasLaser,
    bool LaserOn,
    bool Talking);

/// <summary>
/// What the autoplay may know of the game: the scene's name, the buttons on screen, the current target, the player
/// and ray casts for obstacles. Every answer is a value; nothing here changes the game.
/// </summary>
public interface IPlayView
{
    string SceneName { get; }
    IReadOnlyList<ShownButton> Buttons { get; }
    ObjectiveTarget? Target { get; }
    /// <summary>None outside a running level.</summary>
    PlayerView? Player { get; }
    /// <summary>The level being played, 0 outside play.</summary>
    int Level { get; }
    /// <summary>The keys and buttons each named input is bound to.</summary>
    Bindings Bindings { get; }
    /// <summary>The window's size in pixels.</summary>
    Vector2 WindowSize { get; }
    /// <summary>Game seconds of the last frame.</summary>
    float FrameTime { get; }
    /// <summary>Metres to the first solid thing along the ray (triggers and the player himself not counted), or none.</summary>
    float? Ray(Vector3 from, Vector3 direction, float maxDistance);
}
