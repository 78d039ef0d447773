namespace SliceStack.Game.Audio;

/// <summary>
/// Android: the three impacts are 10 ms pulses of rising strength through the vibration plugin;
/// the other kinds do nothing. (A class, despite the letter.)
/// </summary>
public sealed class IAndroidVibrator : IVibrator
{
    private const int PulseMilliseconds = 10;

    public void Vibrate(UIFeedbackType type)
    {
        switch (type)
        {
            case UIFeedbackType.ImpactLight: AndroidVibrationPlugin.Vibrate(PulseMilliseconds, 160); break;
            case UIFeedbackType.ImpactMedium: AndroidVibrationPlugin.Vibrate(PulseMilliseconds, 210); break;
            case UIFeedbackType.ImpactHeavy: AndroidVibrationPlugin.Vibrate(PulseMilliseconds, 255); break;
        }
    }
}
