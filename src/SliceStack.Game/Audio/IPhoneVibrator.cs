namespace SliceStack.Game.Audio;

/// <summary>iOS: no kind vibrates. (A class, despite the letter.)</summary>
public sealed class IPhoneVibrator : IVibrator
{
    public void Vibrate(UIFeedbackType type) { }
}
