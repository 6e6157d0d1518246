/*
 * Sends feedback requests over the event bus, keyed by the event class.
 */
namespace Core;

public abstract class ZR_Events_Feedback_FeedbackEvent : ZR_Events_GameEvent
{
    public static void Send(FeedbackType feedbackType, float duration) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Feedback_FeedbackEvent), feedbackType, duration);

    /// <summary>
    /// The string sits between the type and the duration, so a listener for this overload takes
    /// three values and one for the shorter overload two; both subscribe under the same key.
    /// </summary>
    public static void Send(FeedbackType feedbackType, string additionalString, float duration) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Feedback_FeedbackEvent), feedbackType, additionalString, duration);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Feedback_FeedbackEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Feedback_FeedbackEvent), @delegate);
}
