namespace ShelfPacker.Engine;

/// <summary>Tweens of an interface graphic's colour.</summary>
public static class GraphicTweens
{
    /// <summary>Animates the graphic's colour to <paramref name="to"/>.</summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.To(() => graphic.color, c => graphic.color = c, to, duration, graphic);
}
