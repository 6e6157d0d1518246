namespace ShelfPacker.Engine;

/// <summary>Tweens of an interface rectangle.</summary>
public static class RectTransformTweens
{
    /// <summary>Animates the anchored position to <paramref name="to"/>.</summary>
    public static ValueTween<Vector2> TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, to, duration, rect);

    /// <summary>Animates the size (size delta) to <paramref name="to"/>.</summary>
    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 to, float duration) =>
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, to, duration, rect);
}
