namespace Zorpin.Platform;

/// <summary>The services the app chose at start-up (adverts, analytics ...), found by interface.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No service {typeof(T).Name} was registered.");

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));
}
