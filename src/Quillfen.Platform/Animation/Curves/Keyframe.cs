namespace Quillfen.Platform.Animation.Curves;

/// <summary>One key of a curve: a value at a time, with the slopes the curve leaves and enters it at.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
