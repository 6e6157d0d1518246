/*
 * Drives a loading screen over the event bus, with one event to set it up and one to report
 * progress, so the loading code needs no reference to the screen.
 */
namespace Core;

public abstract class ZR_Events_LoadingScreen_InitializeLoadingScreenEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_LoadingScreen_InitializeLoadingScreenEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_LoadingScreen_InitializeLoadingScreenEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_LoadingScreen_InitializeLoadingScreenEvent), @delegate);
}

public abstract class ZR_Events_LoadingScreen_ProgressLoadingScreenEvent : ZR_Events_GameEvent
{
    /// <summary>
    /// The ratio goes to the bus as given, not clamped or rounded here; Send(0.5f) hands on 0.5.
    /// </summary>
    public static void Send(float ratio) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_LoadingScreen_ProgressLoadingScreenEvent), ratio);

    public static void Subscribe(Action<float> @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_LoadingScreen_ProgressLoadingScreenEvent), @delegate);

    public static void Unsubscribe(Action<float> @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_LoadingScreen_ProgressLoadingScreenEvent), @delegate);
}
