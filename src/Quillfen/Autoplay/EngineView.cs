/*
 * Answers the autoplay's questions by reading the engine afresh on each property access, so two
 * reads in one frame can differ if the game changes between them. Target, Level, Player and Ray
 * all start from the private Guide property, which finds the active scene's ObjectiveGuide and
 * remembers it. Without a guide, Target and Player are null and Level is 0, which leaves
 * Autoplayer to the menus.
 */
using System.Numerics;
using Quillfen.Hero;
using Quillfen.Mission;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Autoplay;

/// <summary>
/// The autoplay's window on a running engine: it reads the screen's buttons, the objective guide, the player and
/// the physics world's rays, and hands out only values.
/// </summary>
public sealed class EngineView(Engine engine) : IPlayView
{
    /// <summary>
    /// One list reused by every read of Buttons: the next read clears it, so copy out the values to
    /// keep them, and don't read Buttons again while looping over it.
    /// </summary>
    private readonly List<ShownButton> buttons = [];
    private Scene? guideScene;
    private ObjectiveGuide? guide;

    public string SceneName => engine.ActiveScene.Name;

    public IReadOnlyList<ShownButton> Buttons
    {
        get
        {
            buttons.Clear();
            var ui = engine.System<UiSystem>();
            foreach (var b in ui.Buttons)
            {
                if (!b.Interactable || b.Object.Get<AnchoredRect>() is not { } rect) continue;
                var corners = rect.WorldCorners();
                var centre = (corners[0] + corners[2]) / 2f;
                // Only what a click would reach: not a button under a dialog.
                if (ui.HitTest(centre)?.Object.GetInParent<Button>() != b) continue;
                buttons.Add(new ShownButton(b.Object.Name, centre));
            }
            return buttons;
        }
    }

    public ObjectiveTarget? Target => Guide?.Current;

    /// <summary>
    /// levelNo is static and outlives the scene, so the guide decides whether a level counts as
    /// being played.
    /// </summary>
    public int Level => Guide != null ? GameConstants.levelNo : 0;

    public PlayerView? Player
    {
        get
        {
            if (Guide is not { } g || !GameConstants.isGameStarted || GameConstants.isGameOver) return null;
            var play = g.objectives.gamePlay;
            var avatar = g.Player.Transform;
            var camera = engine.System<RenderWorld>().ActiveCamera;
            // Searched with inactive objects included, so a hero or laser that is switched off
            // still reports its state; one that is missing reads as false.
            var hero = play.player.GetInChildren<ThirdPersonController>(includeInactive: true);
            var laser = play.player.GetInChildren<LazerScript>(includeInactive: true);
            return new PlayerView(
                avatar.Position,
                avatar.Forward,
                camera?.Transform.Forward ?? avatar.Forward,
                hero?.isFlying ?? false,
                g.Driving,
                play.FlyingButton.ActiveInHierarchy,
                play.lazerButton.ActiveInHierarchy,
                laser?.fireLazer ?? false,
                play.TalkingDialogue.ActiveInHierarchy);
        }
    }

    public Bindings Bindings => engine.System<InputMap>().Bindings;

    public Vector2 WindowSize => new(engine.Input.Current.WindowWidth, engine.Input.Current.WindowHeight);

    public float FrameTime => engine.Clock.DeltaTime;

    public float? Ray(Vector3 from, Vector3 direction, float maxDistance)
    {
        var physics = engine.System<PhysicsWorld>();
        var player = Guide?.Player;
        var travelled = 0f;
        // The player's own body is looked through: the ray starts again just beyond it.
        for (var i = 0; i < 4; i++)
        {
            // The reach shrinks by what was already covered, and the distance returned counts from
            // the first start. With the player's body hit at 0.3, the ray restarts 0.35 on, and a
            // wall 2 further gives 2.35. Four hits on the player in a row give null, the same as a
            // clear way.
            if (!physics.Raycast(from, direction, maxDistance - travelled, out var hit, includeTriggers: false)) return null;
            if (player == null || !IsPartOf(hit.Object, player)) return travelled + hit.Distance;
            var step = hit.Distance + 0.05f;
            travelled += step;
            from += Vector3.Normalize(direction) * step;
        }
        return null;
    }

    private static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.Object == root) return true;
        }
        return false;
    }

    private ObjectiveGuide? Guide
    {
        get
        {
            var scene = engine.ActiveScene;
            // The search runs once per scene, and finding nothing is remembered too: a guide added
            // later to the same scene is not seen until the active scene changes.
            if (scene != guideScene)
            {
                guideScene = scene;
                guide = scene.Roots.Select(r => r.GetInChildren<ObjectiveGuide>()).FirstOrDefault(x => x != null);
            }
            return guide is { IsDestroyed: false } ? guide : null;
        }
    }
}
