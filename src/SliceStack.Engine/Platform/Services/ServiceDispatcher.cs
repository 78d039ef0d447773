using SliceStack.Engine.Core;

namespace SliceStack.Engine.Platform.Services;

/// <summary>
/// Lets a platform stand-in answer "a moment later, on the main thread", as real SDKs do: posted
/// answers run during the Update of a hidden object, never inside the call that asked.
/// One per world, made on first use.
/// </summary>
public sealed class ServiceDispatcher
{
    public const string ObjectName = "Platform Services";

    private readonly World _world;
    private readonly List<(double At, Action Answer)> _pending = new();
    private readonly List<Action> _due = new();
    private GameObject? _host;

    private ServiceDispatcher(World world) => _world = world;

    /// <summary>Answers waiting to run.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>The hidden object that overlays of the stand-ins hang under.</summary>
    public GameObject Host => EnsureHost();

    public static ServiceDispatcher Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var d = world.Services.Get<ServiceDispatcher>();
        if (d is not null) return d;
        d = new ServiceDispatcher(world);
        world.Services.Register(d);
        return d;
    }

    /// <summary>Runs <paramref name="answer"/> on the first frame at least <paramref name="delaySeconds"/> from now (never in this call).</summary>
    public void Post(Action answer, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(answer);
        EnsureHost();
        _pending.Add((_world.Time.TimeAsDouble + Math.Max(0f, delaySeconds) - 1e-6, answer));
    }

    private GameObject EnsureHost()
    {
        if (_host is not null && !_host.IsDestroyed) return _host;
        _host = _world.CreateObject(ObjectName);
        _host.AddComponent(new DispatcherPump(this));
        return _host;
    }

    internal void Pump()
    {
        if (_pending.Count == 0) return;
        var now = _world.Time.TimeAsDouble;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].At > now) continue;
            _due.Add(_pending[i].Answer);
            _pending.RemoveAt(i--);
        }
        // Answers may post more; those wait for a later frame.
        for (var i = 0; i < _due.Count; i++)
        {
            try { _due[i](); }
            catch (Exception ex) { _world.Log.Exception(ex, "Platform service answer"); }
        }
        _due.Clear();
    }
}
