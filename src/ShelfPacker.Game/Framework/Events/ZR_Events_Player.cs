/*
 * Announces the player's win or loss over the event bus, with no data attached.
 */
namespace Core;

/// <summary>
/// Win and loss are separate keys rather than one event with a flag, so a listener that reacts to
/// both outcomes must subscribe to both, and unsubscribe from both.
/// </summary>
public abstract class ZR_Events_Player_PlayerWinEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Player_PlayerWinEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Player_PlayerWinEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Player_PlayerWinEvent), @delegate);
}

public abstract class ZR_Events_Player_PlayerLoseEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Player_PlayerLoseEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Player_PlayerLoseEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Player_PlayerLoseEvent), @delegate);
}
