using System.Linq.Expressions;
using System.Runtime.CompilerServices;

namespace Core;

/// <summary>
/// Calls listeners of one delegate type with a send's values: a fit check per parameter, then a compiled
/// call that converts each value to its parameter. Built once per delegate type, so a send never reflects.
/// </summary>
internal sealed class ListenerInvoker
{
    // Derived from types alone, so it outlives worlds.
    static readonly Dictionary<Type, ListenerInvoker> ByDelegateType = new();

    readonly ParameterFit[] _parameters;
    readonly Action<Delegate, object[]> _call;

    ListenerInvoker(Type delegateType)
    {
        var parameters = delegateType.GetMethod("Invoke").GetParameters();
        _parameters = parameters.Select(p => new ParameterFit(p.ParameterType)).ToArray();
        if (_parameters.All(p => p.CanReceiveValues))
            _call = CompileCall(delegateType, parameters);
    }

    public static ListenerInvoker For(Type delegateType)
    {
        lock (ByDelegateType)
        {
            if (!ByDelegateType.TryGetValue(delegateType, out var invoker))
                ByDelegateType.Add(delegateType, invoker = new ListenerInvoker(delegateType));
            return invoker;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Fits(object[] args)
    {
        if (args.Length != _parameters.Length)
            return false;
        for (var i = 0; i < args.Length; i++)
            if (!_parameters[i].Accepts(args[i]))
                return false;
        return true;
    }

    /// <summary>Only for values that <see cref="Fits"/> accepted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(Delegate listener, object[] args) => _call(listener, args);

    static Action<Delegate, object[]> CompileCall(Type delegateType, System.Reflection.ParameterInfo[] parameters)
    {
        var listener = Expression.Parameter(typeof(Delegate), "listener");
        var args = Expression.Parameter(typeof(object[]), "args");
        var values = parameters.Select((p, i) => ConvertValue(Expression.ArrayIndex(args, Expression.Constant(i)), p.ParameterType));
        var call = Expression.Invoke(Expression.Convert(listener, delegateType), values);
        return Expression.Lambda<Action<Delegate, object[]>>(call, listener, args).Compile();
    }

    /// <summary>A number of the parameter's own type unboxes in place; only a widened one goes through a conversion.</summary>
    static Expression ConvertValue(Expression value, Type parameterType) =>
        NumericWidening.IsNumeric(parameterType)
            ? Expression.Condition(
                Expression.TypeIs(value, parameterType),
                Expression.Convert(value, parameterType),
                Expression.Call(NumericWidening.ToMethod.MakeGenericMethod(parameterType), value))
            : Expression.Convert(value, parameterType);
}
