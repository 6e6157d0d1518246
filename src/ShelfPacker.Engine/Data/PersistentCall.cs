using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace ShelfPacker.Engine;

/// <summary>
/// A method call stored in data, for buttons and animation events: a target object or component, a public method
/// of its type and at most one argument. The method is found when the file loads, so a wrong name fails there.
/// </summary>
public sealed class PersistentCall
{
    // Each method's call, compiled once per process as the first file naming it is read: a press in play then goes
    // through a plain delegate, with none of reflection's argument arrays or first-call caches.
    static readonly ConcurrentDictionary<MethodInfo, Action<EngineObject, object?>> Calls = new();

    readonly MethodInfo _method;
    readonly Action<EngineObject, object?> _call;

    internal PersistentCall(EngineObject target, MethodInfo method, object? argument)
    {
        this.target = target;
        _method = method;
        this.argument = argument;
        _call = Calls.GetOrAdd(method, Compile);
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
        _call(target, argument);
    }

    internal PersistentCall CopyFor(CloneMap map) =>
        new(map.Remap(target)!, _method, argument is EngineObject reference ? map.Remap(reference) : argument);

    /// <summary>(target, argument) => ((Declaring)target).Method((Parameter)argument), a virtual method dispatched on the target; a result is dropped.</summary>
    static Action<EngineObject, object?> Compile(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(EngineObject), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var arguments = method.GetParameters().Select(parameter => Expression.Convert(argument, parameter.ParameterType));
        var call = Expression.Call(Expression.Convert(target, method.DeclaringType!), method, arguments);
        return Expression.Lambda<Action<EngineObject, object?>>(call, target, argument).Compile();
    }
}
