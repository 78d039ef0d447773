using SliceStack.Engine.Platform.Services.Http;
using SliceStack.Engine.Platform.Services.Java;
using SliceStack.Engine.Platform.Services.Resources;

namespace SliceStack.Game.Services.Publisher;

/// <summary>
/// The publisher's SDK: starts the native library on the first frame, opens a session on start and
/// resume and closes it on pause, and reads the install attribution.
/// </summary>
public sealed class TrelSdk : PersistentSingleton<TrelSdk>
{
    public const string Unknown = "UNKNOWN";

    internal string m_ApiKey = "";
    internal string m_GameID = "";
    internal bool m_DevMode;
    internal NativeLibManager? m_NativeLibManager;
    public TavoSettings? settings;
    internal bool m_Started;

    public bool IsStarted => m_Started;

    protected override void Start()
    {
        if (!IsTheInstance) return; // a copy waiting for its destruction at the end of the frame
        var resources = World.Services.Get<IResources>();
        settings = resources is null ? null : TavoSettings.Load(resources, World.Services.Get<IHttpGet>(), Log);
        if (settings is null)
        {
            Log.Error($"TrelSdk: no TavoSettings at \"{TavoSettings.ResourcePath}\"; the SDK is not started.");
            return;
        }
        m_ApiKey = settings.APIKey;
        m_GameID = settings.GameID;
        m_DevMode = settings.developerMode;
        m_NativeLibManager = new NativeLibManager(World.Services.Get<IJavaBridge>() ?? new NoJavaBridge(), settings.NativeLibraryClass);
        if (!m_NativeLibManager.Init()) return;
        m_NativeLibManager.SendSessionStart();
        m_Started = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!m_Started || m_NativeLibManager is null) return;
        if (paused) m_NativeLibManager.SendSessionEnd();
        else m_NativeLibManager.SendSessionStart();
    }

    public void SendEvent(string custom_message)
    {
        if (m_NativeLibManager is null)
        {
            Log.Error("NativeLibManager not yet started");
            return;
        }
        m_NativeLibManager.SendCustomEvent(custom_message);
    }

    public string GetAttribution() => m_NativeLibManager is null ? Unknown : m_NativeLibManager.GetAttribution();
}
