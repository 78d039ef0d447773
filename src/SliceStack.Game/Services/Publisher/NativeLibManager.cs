/*
 * Forwards session, event and attribution calls to static methods of a Java class found by name.
 * Init has to find that class first; until then the send methods do nothing and GetAttribution
 * returns an empty string.
 */
using SliceStack.Engine.Platform.Services.Java;

namespace SliceStack.Game.Services.Publisher;

/// <summary>The thin bridge to the publisher's Java library; where no Android activity exists it does nothing.</summary>
public sealed class NativeLibManager
{
    private readonly IJavaBridge _bridge;
    private readonly string _className;
    private bool m_DevModeEvents = true;
    private IJavaClass? m_JavaLib;

    public NativeLibManager(IJavaBridge bridge, string className)
    {
        _bridge = bridge;
        _className = className;
    }

    /// <summary>Whether the Java library has been reached.</summary>
    public bool IsConnected => m_JavaLib is not null;

    public bool Init()
    {
        // The credentials come from the shared TrelSdk, which must have filled its fields before
        // calling Init.
        var sdk = TrelSdk.m_Instance;
        if (sdk is null) return false;
        var gameId = sdk.m_GameID;
        var apiKey = sdk.m_ApiKey;
        m_DevModeEvents = sdk.m_DevMode;
        var activity = _bridge.CurrentActivity;
        if (activity is null) return false;
        var lib = _bridge.FindClass(_className);
        if (lib is null) return false;
        // Set only after both the activity and the class are found, so an earlier return does not
        // connect the bridge.
        m_JavaLib = lib;
        lib.CallStatic("createLibManagerInstance");
        var context = activity.CallObject("getApplicationContext");
        lib.CallStatic("initialize", context, apiKey, gameId, m_DevModeEvents);
        return true;
    }

    public void SendSessionStart() => m_JavaLib?.CallStatic("startSession");

    public void SendSessionEnd() => m_JavaLib?.CallStatic("endSession");

    public void SendCustomEvent(string custom_message) => m_JavaLib?.CallStatic("sendEvent", custom_message);

    /// <summary>
    /// The empty string differs from TrelSdk.Unknown, so a caller that polls while the status is
    /// Unknown stops on it.
    /// </summary>
    public string GetAttribution() => m_JavaLib is null ? "" : m_JavaLib.CallStaticString("getAttribution") ?? "";
}
