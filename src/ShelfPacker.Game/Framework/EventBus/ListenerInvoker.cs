using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Core;

/// <summary>
/// Calls listeners of one delegate type with a send's values: a fit check per parameter, then a compiled
/// call that converts each value to its parameter. Built once per delegate type, so a send never reflects; the
/// call is compiled on its first use, since a typed send calls a listener of its own shape directly.
/// </summary>
internal sealed class ListenerInvoker
{
    // Derived from types alone, so it outlives worlds.
    static readonly Dictionary<Type, ListenerInvoker> ByDelegateType = new();

    readonly Type _delegateType;
    readonly ParameterFit[] _parameters;
    // Worlds on other threads may compile it at once; either result is the same call.
    Action<Delegate, object[]> _call;

    ListenerInvoker(Type delegateType)
    {
        _delegateType = delegateType;
        _parameters = delegateType.GetMethod("Invoke").GetParameters().Select(p => new ParameterFit(p.ParameterType)).ToArray();
    }

    // Whether the event classes' listener shapes have their invokers yet: made once per process.
    static int _shapesMade;

    /// <summary>
    /// Makes the invokers of the listener shapes the event classes take: the delegate type a class's
    /// <c>Subscribe</c> names, and an <c>Action</c> of each of its <c>Send</c> overloads' parameters. A send that checks
    /// a listener of another shape than its values, or a component subscribing in play, then finds its invoker made,
    /// so play allocates nothing for them; any other delegate type still gets its invoker when first needed.
    /// </summary>
    public static void PrepareShapes(Type[] eventClasses)
    {
        if (Interlocked.Exchange(ref _shapesMade, 1) == 1)
            return;
        foreach (var eventClass in eventClasses)
            foreach (var method in eventClass.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                var parameters = method.GetParameters();
                if (method.Name == "Subscribe" && parameters is [{ ParameterType: var shape }] && shape.IsSubclassOf(typeof(Delegate)) && shape != typeof(MulticastDelegate))
                    For(shape);
                else if (method.Name == "Send")
                    For(parameters.Length == 0 ? typeof(Action) : Expression.GetActionType(parameters.Select(p => p.ParameterType).ToArray()));
            }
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
    public bool Fits<TValues>(in TValues values) where TValues : struct, ISentValues => values.Fit(_parameters);

    /// <summary>Only for values that <see cref="Fits"/> accepted, so never for a parameter that cannot take a value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(Delegate listener, object[] args) => (_call ?? CompileFirstCall())(listener, args);

    [MethodImpl(MethodImplOptions.NoInlining)]
    Action<Delegate, object[]> CompileFirstCall() => _call = CompileCall(_delegateType);

    static Action<Delegate, object[]> CompileCall(Type delegateType)
    {
        var parameters = delegateType.GetMethod("Invoke").GetParameters();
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
