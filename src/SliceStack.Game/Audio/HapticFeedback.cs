using SliceStack.Engine.Core;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Java;

namespace SliceStack.Game.Audio;

/// <summary>
/// The single entry point for vibrations. The platform's vibrator is made on the first request and
/// kept. It does not read the vibration setting: its callers do.
/// </summary>
public static class HapticFeedback
{
    private static IVibrator? vibrator;
    private static Log? log;

    /// <summary>The platform vibrator once made; tests put a recording one here.</summary>
    public static IVibrator? Vibrator
    {
        get => vibrator;
        set => vibrator = value;
    }

    /// <summary>The device this run vibrates on.</summary>
    public static VibrationPlatform Platform { get; private set; }

    /// <summary>Binds to the world that runs: its platform, log and Java bridge. Forgets an earlier world's vibrator.</summary>
    public static void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var platform = world.Platform.PlatformName switch
        {
            "Android" => VibrationPlatform.Android,
            "IPhonePlayer" => VibrationPlatform.IPhone,
            _ => VibrationPlatform.Other,
        };
        Attach(platform, world.Services.Get<IJavaBridge>(), world.Log);
    }

    public static void Attach(VibrationPlatform platform, IJavaBridge? bridge, Log? logTo)
    {
        Platform = platform;
        log = logTo;
        vibrator = null;
        AndroidVibrationPlugin.Attach(bridge, logTo);
    }

    public static void Generate(UIFeedbackType type)
    {
        if (vibrator is null)
        {
            switch (Platform)
            {
                case VibrationPlatform.Android: vibrator = new IAndroidVibrator(); break;
                case VibrationPlatform.IPhone: vibrator = new IPhoneVibrator(); break;
                default:
                    // Nothing is kept, so every request says so.
                    log?.Info("You are in the editor.");
                    return;
            }
        }
        vibrator.Vibrate(type);
    }
}
