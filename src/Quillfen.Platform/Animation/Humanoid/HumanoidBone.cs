namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>The bones of the procedural humanoid, in the order of <see cref="HumanoidRig.BoneNames"/>.</summary>
public enum HumanoidBone
{
    Hips,
    Spine,
    Head,
    LeftArm,
    LeftForearm,
    RightArm,
    RightForearm,
    LeftLeg,
    LeftShin,
    RightLeg,
    RightShin,
}

/// <summary>What a humanoid motion shows.</summary>
public enum HumanoidAction
{
    Idle,
    Walk,
    Run,
    Fly,
    Punch,
    Shoot,
    Talk,
    Hit,
    Die,
    Jump,
    Attack,
    Hover,
    Land,
    /// <summary>Standing tall, fists on hips, for a hero shown off in a menu.</summary>
    Proud,
}
