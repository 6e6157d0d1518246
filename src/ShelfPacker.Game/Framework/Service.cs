namespace Core;

/// <summary>A component that the <see cref="ServiceProvider"/> registers under its name.</summary>
public abstract class Service : Behaviour
{
    public virtual string GetServiceName() => GetType().Name;
}
