namespace Core;

/// <summary>Sent with <see cref="ZR_Events_Progression_ProgressionStatusEvent"/>; the listener writes the main progression index into it.</summary>
public class ProgressionStatusEventArgs
{
    public int levelIndex;
}
