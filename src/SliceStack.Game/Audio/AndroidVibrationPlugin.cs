using SliceStack.Engine.Logging;
using SliceStack.Engine.Platform.Services.Java;

namespace SliceStack.Game.Audio;

/// <summary>
/// The bridge to the vibration plugin's Java class. Every handle is made on first use and kept for
/// the rest of the run; the plugin is handed the activity once, on the first vibration.
/// </summary>
public static class AndroidVibrationPlugin
{
    public const string pluginName = "com.slicestack.haptics.VibrationPlugin";

    private static IJavaBridge? bridge;
    private static Log? log;
    private static IJavaClass? _pluginClass;
    private static IJavaObject? _pluginObject;
    private static IJavaObject? _activityContext;

    /// <summary>Takes the running world's bridge and forgets the handles of an earlier one.</summary>
    public static void Attach(IJavaBridge? javaBridge, Log? logTo)
    {
        bridge = javaBridge;
        log = logTo;
        _pluginClass = null;
        _pluginObject = null;
        _activityContext = null;
    }

    public static IJavaClass PluginClass
    {
        get
        {
            if (_pluginClass is not null) return _pluginClass;
            _pluginClass = Bridge.FindClass(pluginName)
                ?? throw new InvalidOperationException($"The Java class {pluginName} cannot be reached.");
            log?.Info("Plugin class created");
            return _pluginClass;
        }
    }

    public static IJavaObject ActivityContext =>
        _activityContext ??= Bridge.CurrentActivity ?? throw new InvalidOperationException("There is no current Android activity.");

    public static IJavaObject PluginObject
    {
        get
        {
            if (_pluginObject is not null) return _pluginObject;
            // Kept before the context is set, so the context is set exactly once.
            _pluginObject = PluginClass.CallStaticObject("getInstance")
                ?? throw new InvalidOperationException($"{pluginName}.getInstance returned nothing.");
            _pluginObject.Call("SetContext", ActivityContext);
            return _pluginObject;
        }
    }

    /// <summary>One vibration of <paramref name="time"/> ms at <paramref name="amplitude"/> (1 to 255).</summary>
    public static void Vibrate(int time, int amplitude) => PluginObject.Call("Vibrate", time, amplitude);

    private static IJavaBridge Bridge => bridge ?? throw new InvalidOperationException("No Java bridge is attached.");
}
