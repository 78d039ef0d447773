using SliceStack.Engine.Input;

namespace SliceStack.Game.Audio;

/// <summary>
/// The desktop's vibration: a pad's rumble, for the same kinds the phones vibrate for (light, medium
/// and heavy impacts), a touch longer than a phone's tap so that a pad's heavier motors are felt.
/// </summary>
public sealed class PadVibrator(IPadRumble rumble) : IVibrator
{
    public const float Seconds = 0.06f;

    public void Vibrate(UIFeedbackType type)
    {
        var strength = type switch
        {
            UIFeedbackType.ImpactLight => 0.35f,
            UIFeedbackType.ImpactMedium => 0.6f,
            UIFeedbackType.ImpactHeavy => 1f,
            _ => 0f,
        };
        if (strength > 0f && rumble.CanRumble) rumble.Rumble(strength, Seconds);
    }
}
