namespace ShelfPacker.Engine;

/// <summary>Tweens of an interface group's opacity.</summary>
public static class CanvasGroupTweens
{
    /// <summary>Animates the group's alpha to <paramref name="to"/>.</summary>
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, to, duration, group);
}
