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

    // One question serves every ask, cleared each time: its listener only writes the answer into it.
    static readonly ProgressionStatusEventArgs Question = new();

    /// <summary>The progression's main level index, asked through this event; 0 when nothing answers. Allocates nothing.</summary>
    public static int AskLevelIndex()
    {
        Question.levelIndex = 0;
        Send(Question);
        return Question.levelIndex;
    }

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Progression_ProgressionStatusEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Progression_ProgressionStatusEvent), @delegate);
}
