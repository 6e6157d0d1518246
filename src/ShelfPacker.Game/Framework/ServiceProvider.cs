namespace Core;

/// <summary>Name-keyed registry of the active <see cref="Service"/> components, built on first use.</summary>
public sealed class ServiceProvider
{
    static ServiceProvider _instance;

    static ServiceProvider() => WorldStatics.Register(() => _instance = null);

    Dictionary<string, Component> _services;

    ServiceProvider()
    {
        _services = new Dictionary<string, Component>();
        foreach (var service in EngineObject.FindObjectsOfType<Service>())
            _services.Add(service.GetServiceName(), service);
    }

    public static ServiceProvider Singleton => _instance ??= new ServiceProvider();

    /// <summary>The service registered under T's class name; fails when there is none or it is not a T.</summary>
    public T GetService<T>() where T : Component => (T)_services[typeof(T).Name];

    /// <summary>Forgets the current provider and builds a new one from the services present now.</summary>
    public static ServiceProvider Initialize()
    {
        if (_instance is not null)
            _instance._services = null;
        _instance = null;
        return Singleton;
    }
}
