using System.Linq.Expressions;

namespace ShelfPacker.Game.Tests.EventBus;

/// <summary>Builds listeners of any parameter list that write down the values they were called with.</summary>
internal sealed class ValueRecorder
{
    public List<object?[]> Calls { get; } = new();

    /// <summary>An <c>Action</c> of the given parameter types.</summary>
    public Delegate Listener(params Type[] parameterTypes) => ListenerOfType(Expression.GetActionType(parameterTypes));

    public Delegate ListenerOfType(Type delegateType)
    {
        var parameters = delegateType.GetMethod("Invoke")!.GetParameters()
            .Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        var values = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
        var record = Expression.Call(Expression.Constant(Calls), nameof(List<object?[]>.Add), null, values);
        return Expression.Lambda(delegateType, record, parameters).Compile();
    }
}
