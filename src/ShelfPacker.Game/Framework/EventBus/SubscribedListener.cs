using System.Runtime.CompilerServices;

namespace Core;

/// <summary>
/// One registration on the bus: the listener and, once a send needs to check or convert values for it, the invoker
/// of its delegate type. A typed send calls a listener of its own shape directly and never asks for one.
/// </summary>
internal struct SubscribedListener(Delegate listener)
{
    ListenerInvoker _invoker;

    /// <summary>Null for an empty registration, which fits nothing and is passed over.</summary>
    public readonly Delegate Listener => listener;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Fits<TValues>(in TValues values) where TValues : struct, ISentValues => Invoker.Fits(values);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(object[] args) => Invoker.Call(listener, args);

    ListenerInvoker Invoker => _invoker ??= ListenerInvoker.For(listener.GetType());

    /// <summary>The same receiver and the same method, whatever delegate type wraps them.</summary>
    public readonly bool IsSameAs(Delegate other)
    {
        if (listener is null || other is null)
            return listener is null && other is null;
        // Delegates of one type compare receiver and method without looking the method up, which allocates.
        if (listener.GetType() == other.GetType() || !listener.HasSingleTarget || !other.HasSingleTarget)
            return listener.Equals(other);
        return ReferenceEquals(listener.Target, other.Target) && listener.Method == other.Method;
    }
}
