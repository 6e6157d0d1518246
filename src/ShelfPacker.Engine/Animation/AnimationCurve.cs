namespace ShelfPacker.Engine;

/// <summary>
/// Keys, in time order, for one property of the object at <see cref="path"/> below the animator's object
/// ("" for that object itself). Between keys the value moves evenly; before the first and after the last it holds.
/// </summary>
public sealed class AnimationCurve
{
    public string path = "";
    public AnimatedProperty property;
    public List<AnimationKey> keys = new();

    public float lastKeyTime => keys.Count == 0 ? 0f : keys[^1].time;

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        if (time <= keys[0].time)
            return keys[0].value;
        for (var i = 1; i < keys.Count; i++)
            if (time < keys[i].time)
            {
                var from = keys[i - 1];
                var to = keys[i];
                return property == AnimatedProperty.Active
                    ? from.value
                    : Mathf.Lerp(from.value, to.value, Mathf.InverseLerp(from.time, to.time, time));
            }
        return keys[^1].value;
    }
}

/// <summary>One point of an <see cref="AnimationCurve"/>: a value at a moment, in seconds from the clip's start.</summary>
public sealed class AnimationKey
{
    public float time;
    public float value;
}
