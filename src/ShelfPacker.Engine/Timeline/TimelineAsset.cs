namespace ShelfPacker.Engine;

/// <summary>
/// An animation written as data and played by a <see cref="TimelinePlayer"/>: curves that move, turn and scale
/// named objects, and clips that show and hide them, over <see cref="duration"/> seconds.
/// </summary>
public sealed class TimelineAsset : DataAsset
{
    public float duration;
    public List<TransformTrack> transformTracks = new();
    public List<ActivationTrack> activationTracks = new();
}
