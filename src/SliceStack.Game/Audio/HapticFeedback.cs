using SliceStack.Engine.Core;
using SliceStack.Engine.Input;
using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Java;

namespace SliceStack.Game.Audio;

/// <summary>
/// The single entry point for vibrations. The platform's vibrator is made on the first request and
/// kept. On the desktop that is a pad's rumble where the host can drive one, and otherwise a request
/// does nothing at all. It does not read the vibration setting: its callers do.
/// </summary>
public static class HapticFeedback
{
    private static IVibrator? vibrator;
    private static IPadRumble? pad;
    // The host registers its pad's rumble once the window is up, after the scene was built.
    private static World? padWorld;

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
        Attach(platform, world.Services.Get<IJavaBridge>(), world.Log, world.Services.Get<IPadRumble>());
        padWorld = world;
    }

    public static void Attach(VibrationPlatform platform, IJavaBridge? bridge, Log? logTo, IPadRumble? rumble = null)
    {
        Platform = platform;
        pad = rumble;
        padWorld = null;
        vibrator = null;
        AndroidVibrationPlugin.Attach(bridge, logTo);
    }

    /// <summary>Whether a request can be felt now: always on a phone, on the desktop only with a pad that rumbles.</summary>
    public static bool CanVibrate => Platform != VibrationPlatform.Other || Pad is { CanRumble: true };

    private static IPadRumble? Pad => pad ??= padWorld?.Services.Get<IPadRumble>();

    public static void Generate(UIFeedbackType type)
    {
        if (vibrator is null)
        {
            switch (Platform)
            {
                case VibrationPlatform.Android: vibrator = new IAndroidVibrator(); break;
                case VibrationPlatform.IPhone: vibrator = new IPhoneVibrator(); break;
                default:
                    if (Pad is not { CanRumble: true } rumble) return;
                    vibrator = new PadVibrator(rumble);
                    break;
            }
        }
        vibrator.Vibrate(type);
    }
}
