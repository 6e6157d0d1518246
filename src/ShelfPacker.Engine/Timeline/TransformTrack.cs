namespace ShelfPacker.Engine;

/// <summary>Which part of an object's local pose a <see cref="TransformTrack"/> drives.</summary>
public enum TransformProperty
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// A curve through keys, in time order, for the local position, rotation (Euler degrees) or scale of the object
/// at <see cref="target"/>. Between keys the value moves evenly; before the first and after the last it holds.
/// </summary>
public sealed class TransformTrack
{
    /// <summary>A path of names, below the player's object or from a root of its scene ("Shelf/Box").</summary>
    public string target = "";
    public TransformProperty property;
    public List<TimelineKey> keys = new();

    internal void Apply(Transform transform, float time)
    {
        if (keys.Count == 0)
            return;
        var (from, to, t) = Segment(time);
        switch (property)
        {
            case TransformProperty.Position:
                transform.localPosition = Vector3.Lerp(from.value, to.value, t);
                break;
            case TransformProperty.Rotation:
                transform.localRotation = Quaternion.Slerp(Rotation.Euler(from.value), Rotation.Euler(to.value), t);
                break;
            case TransformProperty.Scale:
                transform.localScale = Vector3.Lerp(from.value, to.value, t);
                break;
        }
    }

    (TimelineKey from, TimelineKey to, float t) Segment(float time)
    {
        if (time <= keys[0].time)
            return (keys[0], keys[0], 0f);
        for (var i = 1; i < keys.Count; i++)
            if (time < keys[i].time)
            {
                var from = keys[i - 1];
                var to = keys[i];
                return (from, to, Mathf.InverseLerp(from.time, to.time, time));
            }
        return (keys[^1], keys[^1], 0f);
    }
}

/// <summary>One point of a <see cref="TransformTrack"/>: a value at a moment, in seconds from the start.</summary>
public sealed class TimelineKey
{
    public float time;
    public Vector3 value;
}
