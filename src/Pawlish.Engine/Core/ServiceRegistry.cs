namespace Pawlish.Engine;

/// <summary>
/// The platform services a host provides (sound device, adverts, web, gallery, ...), by type. The
/// headless host registers test doubles or in-memory versions; the desktop half its own.
/// </summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is registered");

    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
