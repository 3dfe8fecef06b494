using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes;

/// <summary>
/// Every kind of figure side by side on a plaza in the city's light, each in the animator state named by
/// QUILLFEN_LINEUP_STATE (default "Move") at the speed QUILLFEN_LINEUP_SPEED (m/s, default 0), seen from
/// QUILLFEN_LINEUP_DISTANCE metres (default 6), turned side on when QUILLFEN_LINEUP_SIDE is set: to judge at a glance
/// whether a boss, a gangster, a passer-by and the hero read apart, and how a pose looks.
/// </summary>
public static class FigureLineupScene
{
    public const string Name = "Lineup";

    public static void Build(Scene scene)
    {
        var root = scene.Create("Lineup");
        CityLighting.Add(scene, root);
        var floor = scene.Create("Plaza", root).Add<MeshRenderer>();
        floor.Mesh = MeshShapes.Plane(120f, 120f);
        floor.Material = new Material("Paving", new Color(0.62f, 0.6f, 0.57f));

        var state = Environment.GetEnvironmentVariable("QUILLFEN_LINEUP_STATE") is { Length: > 0 } s ? s : "Move";
        var distance = float.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_LINEUP_DISTANCE"), out var d) ? d : 6f;
        var speed = float.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_LINEUP_SPEED"), out var v) ? v : 0f;
        var facing = Environment.GetEnvironmentVariable("QUILLFEN_LINEUP_SIDE") is { Length: > 0 } ? 90f : 180f;
        var figures = new (string Name, Func<SceneObject, Animator> Dress)[]
        {
            ("Hero", o => HeroModel.Add(o, HeroModel.Animations())),
            ("Boss", o => BossModel.Add(o, BossModel.Animations())),
            ("Gangster", o => GangsterModel.Add(o, GangsterModel.Animations())),
            ("Street enemy", o => StreetEnemyRig.Dress(o, new Material("Street enemy", Color.White))),
            ("Passer-by", o => PedestrianRig.Dress(o, 0)),
            ("Passer-by 2", o => PedestrianRig.Dress(o, 1)),
        };
        for (var i = 0; i < figures.Length; i++)
        {
            var obj = scene.Create(figures[i].Name, root);
            obj.Transform.LocalPosition = new Vector3((i - (figures.Length - 1) / 2f) * (facing == 180f ? 1.3f : 2.4f), 0f, 0f);
            obj.Transform.LocalRotation = Euler.ToRotation(0f, facing - 8f * (i - (figures.Length - 1) / 2f), 0f);
            var animator = figures[i].Dress(obj);
            animator.Play(state);
            animator.SetFloat("Speed", speed);
            if (state == "Talk") animator.SetBool(FigureParts.TalkingParameter, true);
            if (state == "Fly")
            {
                animator.SetBool("IsFlying", true);
                // Off the ground, where a flier is seen.
                obj.Transform.LocalPosition += new Vector3(0f, 1.2f, 0f);
            }
        }

        var camera = scene.Create("Camera", root);
        camera.Transform.Position = new Vector3(0f, 1.2f + distance * 0.08f, distance);
        camera.Transform.LookAt(new Vector3(0f, 0.95f, 0f));
        camera.Add<Camera>().FieldOfView = distance > 15f ? 60f : 50f;
    }
}
