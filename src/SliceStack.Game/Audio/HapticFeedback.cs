namespace SliceStack.Game.Audio;

/// <summary>
/// The single entry point for vibrations. Until the platform vibrators are in, it hands the kind to
/// whatever vibrator was set (tests set a recording one) and otherwise does nothing.
/// </summary>
public static class HapticFeedback
{
    public static IVibrator? Vibrator { get; set; }

    public static void Generate(UIFeedbackType type) => Vibrator?.Vibrate(type);
}
