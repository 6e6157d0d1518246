/*
 * Puts analytics events on the event bus, with each class's own Type as the key, so sender and
 * listener need not know each other. Send passes that key and the values to
 * ZR_EventSystem_EventHelperFunctions; Subscribe and Unsubscribe pass the key with the listener.
 * EventCatalogue finds the classes through their base, ZR_Events_GameEvent, and names them to the
 * bus before the first scene, so a new event class needs no list entry.
 */
namespace Core;

public abstract class ZR_Events_Analytics_StartLevel : ZR_Events_GameEvent
{
    public static void Send(int CurrentLevel) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Analytics_StartLevel), CurrentLevel);

    /// <summary>
    /// Takes a bare Delegate, so the compiler does not check the listener against Send; the
    /// matching shape here is an Action of one int.
    /// </summary>
    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Analytics_StartLevel), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Analytics_StartLevel), @delegate);
}

public abstract class ZR_Events_Analytics_EndLevel : ZR_Events_GameEvent
{
    public static void Send(int CurrentLevel) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Analytics_EndLevel), CurrentLevel);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Analytics_EndLevel), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Analytics_EndLevel), @delegate);
}

public abstract class ZR_Events_Analytics_LevelUp : ZR_Events_GameEvent
{
    public static void Send(int nextLevelIndex) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Analytics_LevelUp), nextLevelIndex);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Analytics_LevelUp), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Analytics_LevelUp), @delegate);
}

/// <summary>
/// The matching listener takes the type, the name and the value in that order. DesignEventType has
/// no named values, so a caller passes default or a cast number.
/// </summary>
public abstract class ZR_Events_Analytics_SetDesignEvent : ZR_Events_GameEvent
{
    public static void Send(ZR_Analytics_Manager.DesignEventType type, string name, float value) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Analytics_SetDesignEvent), type, name, value);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Analytics_SetDesignEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Analytics_SetDesignEvent), @delegate);
}
