/*
 * Steers the interface over the event bus, so that senders need no reference to the UI manager or
 * to an element; each event class is its own key.
 */
namespace Core;

/// <summary>
/// Two argument lists share the key, the screen alone or the screen with a time, so Subscribe takes
/// a bare Delegate to admit either shape.
/// </summary>
public abstract class ZR_Events_UI_SetScreenEvent : ZR_Events_GameEvent
{
    public static void Send(ScreenCode screenCode) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_UI_SetScreenEvent), screenCode);

    public static void Send(ScreenCode screenCode, float time) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_UI_SetScreenEvent), screenCode, time);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_UI_SetScreenEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_UI_SetScreenEvent), @delegate);
}

/// <summary>
/// The element's ID is an argument, not part of the key, so a listener compares elementID to tell
/// whether it is meant.
/// </summary>
public abstract class ZR_Events_UI_SetActiveUIElementEvent : ZR_Events_GameEvent
{
    public static void Send(string elementID, bool isActive) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_UI_SetActiveUIElementEvent), elementID, isActive);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_UI_SetActiveUIElementEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_UI_SetActiveUIElementEvent), @delegate);
}

public abstract class ZR_Events_UI_ProgressBarFillEvent : ZR_Events_GameEvent
{
    /// <summary>
    /// The ratio comes before the index. Two whole numbers compile in either order, because an int
    /// converts to float: Send(id, 1, 0) means ratio 1, index 0.
    /// </summary>
    public static void Send(string elementID, float ratio, int index) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_UI_ProgressBarFillEvent), elementID, ratio, index);

    public static void Subscribe(Action<string, float, int> @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_UI_ProgressBarFillEvent), @delegate);

    public static void Unsubscribe(Action<string, float, int> @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_UI_ProgressBarFillEvent), @delegate);
}
