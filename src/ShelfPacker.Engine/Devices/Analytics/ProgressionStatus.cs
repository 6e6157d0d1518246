namespace ShelfPacker.Engine;

/// <summary>The status of a progression event, with the values the progression service knows them by.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
