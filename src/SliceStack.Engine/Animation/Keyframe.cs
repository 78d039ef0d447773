namespace SliceStack.Engine.Animation;

/// <summary>A point of a curve with the slopes that leave and enter it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
