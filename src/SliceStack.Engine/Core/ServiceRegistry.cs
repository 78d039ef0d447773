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
}
