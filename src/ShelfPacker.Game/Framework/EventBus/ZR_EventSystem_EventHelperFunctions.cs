namespace Core;

/// <summary>The front end the event classes post through, keyed on their own class.</summary>
public static class ZR_EventSystem_EventHelperFunctions
{
    public static void Send(object eventType, params object[] args) => ZR_EventSystem_GameEventSender.Send(eventType, args);

    // The event classes' sends: the values stay unboxed for listeners of the event's own shape.

    public static void Send(object eventType) => ZR_EventSystem_Mediator.Instance.SendEvent(eventType);

    public static void Send<T1>(object eventType, T1 a) => ZR_EventSystem_Mediator.Instance.SendEvent(eventType, a);

    public static void Send<T1, T2>(object eventType, T1 a, T2 b) => ZR_EventSystem_Mediator.Instance.SendEvent(eventType, a, b);

    public static void Send<T1, T2, T3>(object eventType, T1 a, T2 b, T3 c) => ZR_EventSystem_Mediator.Instance.SendEvent(eventType, a, b, c);

    public static void Subscribe(Type eventType, Delegate @delegate) => ZR_EventSystem_GameEventSender.Subscribe(eventType, @delegate);

    public static void Unsubscribe(Type eventType, Delegate @delegate) => ZR_EventSystem_GameEventSender.Unsubscribe(eventType, @delegate);
}
