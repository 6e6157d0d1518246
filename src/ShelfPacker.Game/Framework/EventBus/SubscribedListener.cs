using System.Runtime.CompilerServices;

namespace Core;

/// <summary>One registration on the bus: the listener and the invoker of its delegate type.</summary>
internal sealed class SubscribedListener(Delegate listener)
{
    readonly ListenerInvoker _invoker = listener is null ? null : ListenerInvoker.For(listener.GetType());

    /// <summary>Null for an empty registration, which fits nothing and is passed over.</summary>
    public Delegate Listener => listener;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Fits<TValues>(in TValues values) where TValues : struct, ISentValues => _invoker.Fits(values);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Call(object[] args) => _invoker.Call(listener, args);

    /// <summary>The same receiver and the same method, whatever delegate type wraps them.</summary>
    public bool IsSameAs(Delegate other)
    {
        if (listener is null || other is null)
            return listener is null && other is null;
        if (!listener.HasSingleTarget || !other.HasSingleTarget)
            return listener.Equals(other);
        return ReferenceEquals(listener.Target, other.Target) && listener.Method == other.Method;
    }
}
