/*
 * Signals stages of the game over the event bus, each under its own class as the key. The events
 * carry no data, so being sent is the whole message. Nothing here enforces an order between the
 * three or remembers that one was sent; the caller of Send decides when.
 */
namespace Core;

public abstract class ZR_Events_Game_GameStartedEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Game_GameStartedEvent));

    /// <summary>
    /// Takes a bare Delegate, where the two events below take Action, so here the compiler does not
    /// reject a listener with parameters.
    /// </summary>
    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Game_GameStartedEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Game_GameStartedEvent), @delegate);
}

public abstract class ZR_Events_Game_GameStartedPlayingEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Game_GameStartedPlayingEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Game_GameStartedPlayingEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Game_GameStartedPlayingEvent), @delegate);
}

public abstract class ZR_Events_Game_GamePlayingEndedEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Game_GamePlayingEndedEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Game_GamePlayingEndedEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Game_GamePlayingEndedEvent), @delegate);
}
