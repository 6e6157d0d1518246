namespace ShelfPacker.Engine;

/// <summary>Tweens of a transform's position and scale, and the position shake.</summary>
public static class TransformTweens
{
    /// <summary>Animates the world position to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, to, duration, transform);

    /// <summary>Animates the world z to <paramref name="to"/>, leaving x and y free for others to move.</summary>
    public static ValueTween<float> TweenPositionZ(this Transform transform, float to, float duration) =>
        Tweens.To(() => transform.position.Z, z => transform.position = transform.position with { Z = z }, to, duration, transform);

    /// <summary>Animates the local position to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, to, duration, transform);

    /// <summary>Animates the local scale to <paramref name="to"/>.</summary>
    public static ValueTween<Vector3> TweenLocalScale(this Transform transform, Vector3 to, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, to, duration, transform);

    /// <summary>Shakes the local position through <paramref name="vibrato"/> random offsets of up to <paramref name="strength"/> (turned up to <paramref name="randomness"/>° from straight back), shrinking with <paramref name="fadeOut"/>, and ends where it started.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut);
}
