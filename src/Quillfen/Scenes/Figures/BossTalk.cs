using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;

namespace Quillfen.Scenes.Figures;

/// <summary>A boss's animations: the gangster's, with a talking gesture held while "Talking" is on.</summary>
public static class BossTalk
{
    public const string Parameter = "Talking";
    public const string State = "Talk";

    public static AnimatorController Animations()
    {
        var c = GangsterModel.Animations().AddBool(Parameter);
        c.AddState(State, new HumanoidMotion(HumanoidAction.Talk, height: GangsterModel.Height));
        c.AddTransition("Move", State, 0.25f).WhenTrue(Parameter);
        c.AddTransition(State, "Move", 0.3f).WhenFalse(Parameter);
        return c;
    }
}
