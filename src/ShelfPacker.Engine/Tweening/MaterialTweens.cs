namespace ShelfPacker.Engine;

/// <summary>Tweens of a material's colours.</summary>
public static class MaterialTweens
{
    /// <summary>Animates the main colour ("_Color") to <paramref name="to"/>.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color to, float duration) =>
        material.TweenColor(to, Material.MainColorProperty, duration);

    /// <summary>Animates the colour property <paramref name="property"/> to <paramref name="to"/>.</summary>
    public static ValueTween<Color> TweenColor(this Material material, Color to, string property, float duration) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), to, duration, material);

    /// <summary>Animates the opacity, the alpha of the main colour, to <paramref name="to"/>; the other channels stay as they are.</summary>
    public static ValueTween<float> TweenFade(this Material material, float to, float duration) =>
        Tweens.To(() => material.color.a, a => material.color = material.color with { a = a }, to, duration, material);
}
