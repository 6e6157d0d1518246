namespace Core;

/// <summary>The front end the event classes post through, keyed on their own class.</summary>
public static class ZR_EventSystem_EventHelperFunctions
{
    public static void Send(object eventType, params object[] args) =>
        ZR_EventSystem_Mediator.Instance.SendEvent(eventType, args);

    public static void Subscribe(Type eventType, Delegate @delegate) =>
        ZR_EventSystem_Mediator.Instance.Subscribe(@delegate, eventType);

    /// <summary>Ignored when there is no bus, so that shutting down never builds one.</summary>
    public static void Unsubscribe(Type eventType, Delegate @delegate)
    {
        if (ZR_EventSystem_Mediator.IsNull)
            return;
        ZR_EventSystem_Mediator.Instance.Unsubscribe(@delegate, eventType);
    }
}
