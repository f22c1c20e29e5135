namespace Tidewell.Engine;

/// Per-host engine services by type (input state, UI event system, audio), so each host and
/// each test has its own.
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var v = make();
        services[typeof(T)] = v;
        return v;
    }

    /// GetOrAdd whose factory takes its argument, so a static lambda allocates nothing on the
    /// lookups that find the service (per-frame callers).
    public T GetOrAdd<T, TArg>(TArg arg, Func<TArg, T> make) where T : class
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var v = make(arg);
        services[typeof(T)] = v;
        return v;
    }
}
