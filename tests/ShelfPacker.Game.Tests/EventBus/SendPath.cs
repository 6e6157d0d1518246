using System.Reflection;

namespace ShelfPacker.Game.Tests.EventBus;

/// <summary>The two ways values reach the bus: packed into an array, or as typed values the bus keeps unboxed.</summary>
public enum SendPath
{
    Boxed,
    Typed,
}

internal static class PathSend
{
    static readonly MethodInfo[] TypedSends = typeof(ZR_EventSystem_Mediator).GetMethods()
        .Where(m => m.Name == nameof(ZR_EventSystem_Mediator.SendEvent) && m.IsGenericMethodDefinition)
        .OrderBy(m => m.GetGenericArguments().Length).ToArray();

    /// <summary>A typed send declares each value as its own runtime type, and a null as an object.</summary>
    public static void Send(SendPath path, object key, params object?[] values) =>
        Send(path, key, values.Select(v => v?.GetType() ?? typeof(object)).ToArray(), values);

    public static void Send(SendPath path, object key, Type[] declaredTypes, object?[] values)
    {
        if (path == SendPath.Boxed)
            ZR_EventSystem_GameEventSender.Send(key, values);
        else if (values.Length == 0)
            ZR_EventSystem_Mediator.Instance.SendEvent(key);
        else
            TypedSends[values.Length - 1].MakeGenericMethod(declaredTypes)
                .Invoke(ZR_EventSystem_Mediator.Instance, BindingFlags.DoNotWrapExceptions, null, [key, .. values], null);
    }
}
