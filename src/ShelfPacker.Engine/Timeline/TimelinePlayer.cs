namespace ShelfPacker.Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the objects its tracks name. While playing, time advances on the game
/// clock and the timeline is evaluated every Update; at the end time holds and the last frame stays applied.
/// Setting <see cref="time"/> moves the playhead only: call <see cref="Evaluate"/> to apply it.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    public TimelineAsset? timeline;

    double _time;
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public bool isPlaying { get; private set; }

    public double duration => timeline?.duration ?? 0;

    /// <summary>Seconds from the start, kept between 0 and the duration.</summary>
    public double time
    {
        get => _time;
        set => _time = Math.Clamp(value, 0, duration);
    }

    /// <summary>Plays on from the current time; from the start when it is at the end.</summary>
    public void Play()
    {
        if (_time >= duration)
            _time = 0;
        isPlaying = true;
        Evaluate();
    }

    /// <summary>Stops time where it is; the frame shown stays.</summary>
    public void Pause() => isPlaying = false;

    /// <summary>Applies every track at the current time.</summary>
    public void Evaluate()
    {
        if (timeline is null)
            return;
        var at = (float)_time;
        foreach (var track in timeline.transformTracks)
            if (Resolve(track.target) is { } target)
                track.Apply(target, at);
        foreach (var track in timeline.activationTracks)
            if (Resolve(track.target) is { } target)
                track.Apply(target.gameObject, at);
    }

    protected override void Update()
    {
        if (!isPlaying)
            return;
        time = _time + Time.deltaTime;
        Evaluate();
    }

    /// <summary>Below this object first, then from the roots of its scene, inactive objects included.</summary>
    Transform? Resolve(string path)
    {
        var found = transform.Find(path) ?? FindFromSceneRoots(path);
        if (found is null && _reportedMissing.Add(path))
            Debug.LogWarning($"Timeline '{timeline!.name}' on '{gameObject.HierarchyPath}': no object at '{path}'; its track is skipped.");
        return found;
    }

    Transform? FindFromSceneRoots(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in gameObject.scene?.GetRootGameObjects() ?? [])
            if (root.name == rootName)
                return slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
        return null;
    }
}
