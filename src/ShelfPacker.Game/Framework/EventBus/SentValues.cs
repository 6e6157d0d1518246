/*
 * Carries a typed send's values through the mediator's walk over its listeners. For each listener
 * the mediator tries TryCallDirectly, asks Fit only when that returns false, and calls Box once,
 * at the first listener that fits, sharing the array with later ones.
 */
using System.Runtime.CompilerServices;

namespace Core;

// One struct per number of values the events carry. The exact-type test keeps delegate variance out: an
// Action<IEnumerable<int>> is also an Action<List<int>>, but the binding rules do not let a list reach it.

internal readonly struct NoValues : ISentValues
{
    public bool TryCallDirectly(Delegate listener)
    {
        if (listener.GetType() != typeof(Action))
            return false;
        // Unsafe.As checks nothing at run time, so the exact-type test above must stay in front of
        // it.
        Unsafe.As<Action>(listener)();
        return true;
    }

    public bool Fit(ParameterFit[] parameters) => parameters.Length == 0;

    public object[] Box() => [];
}

internal readonly struct SentValues<T1>(T1 a) : ISentValues
{
    static readonly bool CallsExactListeners = SentType<T1>.FitsItsOwnParameter;

    public bool TryCallDirectly(Delegate listener)
    {
        if (!CallsExactListeners || listener.GetType() != typeof(Action<T1>))
            return false;
        Unsafe.As<Action<T1>>(listener)(a);
        return true;
    }

    /// <summary>
    /// The length test must come first, as it guards the index. An int 5 sent to an
    /// Action&lt;long&gt; fails the direct call, is accepted here as a widening, and goes on boxed.
    /// </summary>
    public bool Fit(ParameterFit[] parameters) => parameters.Length == 1 && parameters[0].Accepts(a);

    public object[] Box() => [a];
}

internal readonly struct SentValues<T1, T2>(T1 a, T2 b) : ISentValues
{
    /// <summary>
    /// One type that needs checking sends the whole call through Fit.
    /// </summary>
    static readonly bool CallsExactListeners = SentType<T1>.FitsItsOwnParameter && SentType<T2>.FitsItsOwnParameter;

    public bool TryCallDirectly(Delegate listener)
    {
        if (!CallsExactListeners || listener.GetType() != typeof(Action<T1, T2>))
            return false;
        Unsafe.As<Action<T1, T2>>(listener)(a, b);
        return true;
    }

    public bool Fit(ParameterFit[] parameters) => parameters.Length == 2 && parameters[0].Accepts(a) && parameters[1].Accepts(b);

    public object[] Box() => [a, b];
}

internal readonly struct SentValues<T1, T2, T3>(T1 a, T2 b, T3 c) : ISentValues
{
    static readonly bool CallsExactListeners = SentType<T1>.FitsItsOwnParameter && SentType<T2>.FitsItsOwnParameter
        && SentType<T3>.FitsItsOwnParameter;

    public bool TryCallDirectly(Delegate listener)
    {
        if (!CallsExactListeners || listener.GetType() != typeof(Action<T1, T2, T3>))
            return false;
        Unsafe.As<Action<T1, T2, T3>>(listener)(a, b, c);
        return true;
    }

    public bool Fit(ParameterFit[] parameters) =>
        parameters.Length == 3 && parameters[0].Accepts(a) && parameters[1].Accepts(b) && parameters[2].Accepts(c);

    /// <summary>
    /// The order must match the parameters, because the compiled call reads them by index.
    /// </summary>
    public object[] Box() => [a, b, c];
}
