namespace ShelfPacker.Engine;

public enum HapticCallKind
{
    /// <summary>The global switch was set.</summary>
    SetEnabled,
    Preset,
    Transient,
    AdvancedPattern,
    ContinuousStart,
    ContinuousStop,
}
