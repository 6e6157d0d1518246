/*
 * Carries camera requests over the event bus: a change of view and a shake, each keyed by its own
 * class.
 */
namespace Core;

/// <summary>
/// Three argument lists share this one key: a CameraCode, a CameraCode with a time, and a string
/// with a time. Subscribe therefore takes a bare Delegate, since no single Action type fits the
/// three.
/// </summary>
public abstract class ZR_Events_Camera_CameraChangeEvent : ZR_Events_GameEvent
{
    public static void Send(CameraCode cameraCode) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Camera_CameraChangeEvent), cameraCode);

    public static void Send(CameraCode cameraCode, float time) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Camera_CameraChangeEvent), cameraCode, time);

    public static void Send(string cameraCode, float time) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Camera_CameraChangeEvent), cameraCode, time);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Camera_CameraChangeEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Camera_CameraChangeEvent), @delegate);
}

public abstract class ZR_Events_Camera_CameraShakeEvent : ZR_Events_GameEvent
{
    /// <summary>
    /// Strength comes before duration; both are floats, so swapped arguments still compile.
    /// </summary>
    public static void Send(float strength, float duration) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Camera_CameraShakeEvent), strength, duration);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Camera_CameraShakeEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Camera_CameraShakeEvent), @delegate);
}
