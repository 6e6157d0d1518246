/*
 * Signals level changes over the event bus, keyed by event class and without data. Subscribe and
 * Unsubscribe take Action, so a listener with parameters does not compile.
 */
namespace Core;

/// <summary>
/// No level index is sent; a listener can get the main progression index from
/// ZR_Events_Progression_ProgressionStatusEvent.AskLevelIndex, which gives 0 when nothing answers.
/// </summary>
public abstract class ZR_Events_Level_LevelStartedEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Level_LevelStartedEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Level_LevelStartedEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Level_LevelStartedEvent), @delegate);
}

public abstract class ZR_Events_Level_LevelEndedEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Level_LevelEndedEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Level_LevelEndedEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Level_LevelEndedEvent), @delegate);
}

/// <summary>
/// Only asks; the loading is up to whoever listens. It names no level, so the listener has to find
/// the current progression itself.
/// </summary>
public abstract class ZR_Events_Level_LoadCurrentProgressionEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Level_LoadCurrentProgressionEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Level_LoadCurrentProgressionEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Level_LoadCurrentProgressionEvent), @delegate);
}
