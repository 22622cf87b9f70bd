namespace Lightcaster.Engine.Core;

/// <summary>Engine services by type (audio backend, device, ad network, physics world).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    /// <summary>The registered service, or one made by <paramref name="create"/> and registered.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        var found = Find<T>();
        if (found is not null)
        {
            return found;
        }

        var made = create();
        Set(made);
        return made;
    }

    /// <summary>As <see cref="GetOrAdd{T}(Func{T})"/>, handing <paramref name="state"/> to
    /// <paramref name="create"/>, so that a service looked up every frame needs no closure.</summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create)
        where T : class
    {
        var found = Find<T>();
        if (found is not null)
        {
            return found;
        }

        var made = create(state);
        Set(made);
        return made;
    }

    internal IEnumerable<object> All => services.Values;
}
