namespace Core;

/// <summary>The front end the event classes post through, keyed on their own class.</summary>
public static class ZR_EventSystem_EventHelperFunctions
{
    public static void Send(object eventType, params object[] args) => ZR_EventSystem_GameEventSender.Send(eventType, args);

    public static void Subscribe(Type eventType, Delegate @delegate) => ZR_EventSystem_GameEventSender.Subscribe(eventType, @delegate);

    public static void Unsubscribe(Type eventType, Delegate @delegate) => ZR_EventSystem_GameEventSender.Unsubscribe(eventType, @delegate);
}
