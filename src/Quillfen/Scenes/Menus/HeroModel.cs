using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Core;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Menus;

/// <summary>The hero for the menus: the figure the player plays, standing tall with fists on hips. Faces -Z from its feet.</summary>
public static class HeroModel
{
    public static SceneObject Add(Scene scene, SceneObject? parent, Vector3 position, float yawDegrees)
    {
        var obj = scene.Create("Hero", parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var pose = new AnimatorController(HumanoidRig.BoneNames);
        pose.AddState("Proud", new HumanoidMotion(HumanoidAction.Proud, height: Content.Meshes.HeroModel.Height));
        Content.Meshes.HeroModel.Add(obj, pose);
        return obj;
    }
}
