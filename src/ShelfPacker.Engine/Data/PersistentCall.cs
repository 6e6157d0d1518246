using System.Reflection;
using System.Runtime.ExceptionServices;

namespace ShelfPacker.Engine;

/// <summary>
/// A method call stored in data, for buttons and animation events: a target object or component, a public method
/// of its type and at most one argument. The method is found when the file loads, so a wrong name fails there.
/// </summary>
public sealed class PersistentCall
{
    readonly MethodInfo _method;
    readonly object?[] _arguments;

    internal PersistentCall(EngineObject target, MethodInfo method, object? argument)
    {
        this.target = target;
        _method = method;
        this.argument = argument;
        _arguments = method.GetParameters().Length == 0 ? [] : [argument];
    }

    public EngineObject target { get; }

    public string methodName => _method.Name;

    public object? argument { get; }

    public void Invoke()
    {
        if (!target.IsAlive())
        {
            Debug.LogWarning($"The call to {_method.DeclaringType?.Name}.{methodName} was skipped: its target '{target.name}' is destroyed.");
            return;
        }
        try
        {
            _method.Invoke(target, _arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    internal PersistentCall CopyFor(CloneMap map) =>
        new(map.Remap(target)!, _method, argument is EngineObject reference ? map.Remap(reference) : argument);
}
