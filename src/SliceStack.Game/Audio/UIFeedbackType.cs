namespace SliceStack.Game.Audio;

/// <summary>The kinds of haptic feedback.</summary>
public enum UIFeedbackType
{
    Selection = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Error = 6,
}
