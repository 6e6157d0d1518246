namespace ShelfPacker.Engine;

/// <summary>Shows the object at <see cref="target"/> during its clips and hides it outside them.</summary>
public sealed class ActivationTrack
{
    /// <summary>A path of names, below the player's object or from a root of its scene ("Shelf/Box").</summary>
    public string target = "";
    public List<ActivationClip> clips = new();

    internal void Apply(GameObject go, float time)
    {
        var active = false;
        foreach (var clip in clips)
            active |= clip.Contains(time);
        go.SetActive(active);
    }
}

/// <summary>A span in seconds from the start, both ends included, so a clip that reaches the end holds with it.</summary>
public sealed class ActivationClip
{
    public float start;
    public float end;

    internal bool Contains(float time) => start <= time && time <= end;
}
