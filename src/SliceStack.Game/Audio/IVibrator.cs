namespace SliceStack.Game.Audio;

/// <summary>A platform's way of turning a feedback kind into a vibration.</summary>
public interface IVibrator
{
    void Vibrate(UIFeedbackType type);
}
