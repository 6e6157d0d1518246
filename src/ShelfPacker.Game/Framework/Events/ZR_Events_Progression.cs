namespace Core;

public abstract class ZR_Events_Progression_ProgressionEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Progression_ProgressionEvent));

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Progression_ProgressionEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Progression_ProgressionEvent), @delegate);
}

public abstract class ZR_Events_Progression_ProgressionStatusEvent : ZR_Events_GameEvent
{
    public static void Send(ProgressionStatusEventArgs eventArgs) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Progression_ProgressionStatusEvent), eventArgs);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Progression_ProgressionStatusEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Progression_ProgressionStatusEvent), @delegate);
}
