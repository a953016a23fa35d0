namespace Quorvi.Engine.Core;

/// <summary>The platform services of one world (store, reachability, ...), registered by the host.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Add<T>(T service) where T : class => services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} was registered with this world");

    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
