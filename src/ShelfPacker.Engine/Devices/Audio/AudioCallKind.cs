namespace ShelfPacker.Engine;

public enum AudioCallKind
{
    /// <summary>A sound was played once.</summary>
    Sound,
    /// <summary>A music track was set looping, or the looping one given a new volume.</summary>
    Music,
    /// <summary>The music was stopped.</summary>
    MusicStop,
}
