using System.Runtime.CompilerServices;

namespace Core;

/// <summary>One registration on the bus: the listener and the invoker of its delegate type.</summary>
internal sealed class SubscribedListener(Delegate listener)
{
    readonly ListenerInvoker _invoker = listener is null ? null : ListenerInvoker.For(listener.GetType());

    /// <summary>An empty registration fits nothing and is passed over.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Fits(object[] args) => _invoker is not null && _invoker.Fits(args);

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
