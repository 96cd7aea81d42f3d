namespace Skylane.Engine.Hosting;

/// <summary>What the host hands to a world by type (its settings, its platform back ends); components read them from their world.</summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Puts <paramref name="service"/> in as the world's <typeparamref name="T"/>, replacing any before it.</summary>
    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>The world's <typeparamref name="T"/>, or null when the host gave none.</summary>
    public T? Get<T>()
        where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
