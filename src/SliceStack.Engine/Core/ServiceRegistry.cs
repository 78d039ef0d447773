namespace SliceStack.Engine.Core;

/// <summary>
/// Platform services by interface: the host registers the desktop stand-ins, a test its recording fakes,
/// and the game asks for the interface only.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Register<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered.");

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>
    /// For the host, once its world has shut down: disposes every registered service that holds
    /// something (a file, a client), each instance once however many interfaces it is registered under.
    /// </summary>
    public void DisposeAll()
    {
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var service in _services.Values)
            if (service is IDisposable disposable && done.Add(service)) disposable.Dispose();
    }
}
