namespace ShelfPacker.Engine;

/// <summary>Recorded frames for a world to play again (<see cref="World.Playback"/>).</summary>
public interface IInputPlayback
{
    /// <summary>The recorded frame with this number (from 1): its length, screen size and input.</summary>
    FrameInput FrameAt(int frame);
}
