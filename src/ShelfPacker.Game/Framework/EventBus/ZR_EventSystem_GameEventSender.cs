namespace Core;

/// <summary>The bus's front end for keys of any kind, not only event classes.</summary>
public static class ZR_EventSystem_GameEventSender
{
    public static void Send(object eventID, params object[] args) =>
        ZR_EventSystem_Mediator.Instance.SendEvent(eventID, args);

    public static void Subscribe(object eventID, Delegate @delegate) =>
        ZR_EventSystem_Mediator.Instance.Subscribe(@delegate, eventID);

    /// <summary>Ignored when there is no bus, so that shutting down never builds one.</summary>
    public static void Unsubscribe(object eventID, Delegate @delegate)
    {
        if (ZR_EventSystem_Mediator.IsNull)
            return;
        ZR_EventSystem_Mediator.Instance.Unsubscribe(@delegate, eventID);
    }
}
