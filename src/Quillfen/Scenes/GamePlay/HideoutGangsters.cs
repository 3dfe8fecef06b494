using Quillfen.Content.Meshes;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The counted gangsters of a hideout: fighters on the character controller's AI, tagged "Enemy" so the laser wears
/// them down, each with a health bar and a mini-map mark, reporting its death once to the level's kill counter.
/// </summary>
public static class HideoutGangsters
{
    public static List<ThirdPersonAI> Add(Scene scene, SceneObject group, Hideout hideout, GamePlayTuning tuning,
        Transform hero, Transform view, Action onDeath)
    {
        var root = scene.Create("Gangsters", group);
        var animations = GangsterModel.Animations();
        var (back, fill) = GangsterRig.HealthBarMaterials();
        var stats = tuning.GangsterStats();
        var gangsters = new List<ThirdPersonAI>();
        for (var i = 0; i < hideout.Gangsters.Count; i++)
        {
            var spot = hideout.Gangsters[i];
            var ai = GangsterRig.Add(scene, root, $"Gangster {i + 1}", spot.Position, stats, animations, armed: i % 2 == 1);
            ai.Transform.EulerAngles = spot.EulerAngles;
            ai.Target = hero;
            AddPatrol(scene, root, ai, spot, tuning.GangsterPatrolRadius);
            GangsterRig.AddHealthBar(scene, ai, view, back, fill);
            ai.Object.Add<DeathReport>().Died = onDeath;
            gangsters.Add(ai);
        }
        return gangsters;
    }

    /// <summary>A short beat in front of the post and back.</summary>
    private static void AddPatrol(Scene scene, SceneObject root, ThirdPersonAI gangster, CitySpot post, float radius)
    {
        var holder = scene.Create(gangster.Object.Name + " patrol", root);
        foreach (var (name, along) in new[] { ("Out", radius), ("Back", 0f) })
        {
            var point = scene.Create(name, holder);
            point.Transform.Position = post.Position + post.Forward with { Y = 0f } * along;
            gangster.PatrolPoints.Add(point.Transform);
        }
    }
}

/// <summary>Tells the level's kill counter about this character's death, once however it dies.</summary>
public sealed class DeathReport : Component
{
    public Action? Died;

    private ThirdPersonCharacter? character;
    private bool reported;

    protected override void OnStarted()
    {
        character = Object.Get<ThirdPersonCharacter>();
        if (character != null) character.Died += Report;
    }

    protected override void OnDestroyed()
    {
        if (character != null) character.Died -= Report;
    }

    private void Report()
    {
        if (reported) return;
        reported = true;
        Died?.Invoke();
    }
}
