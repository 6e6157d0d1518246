namespace ShelfPacker.Engine;

/// <summary>What a layer of an animator is playing, read at one moment.</summary>
public readonly struct AnimatorStateInfo(string stateName, float length, float normalizedTime, bool loop)
{
    /// <summary>The clip's length in seconds, at the state's speed.</summary>
    public float length { get; } = length;

    /// <summary>Play time over length: the whole part counts the times played through, the rest is the share of the current pass.</summary>
    public float normalizedTime { get; } = normalizedTime;

    public bool loop { get; } = loop;

    public bool IsName(string name) => name == stateName;
}
