namespace ShelfPacker.Engine;

/// <summary>The project-wide tweening defaults: change them here and every tween that sets none follows.</summary>
public static class TweenDefaults
{
    /// <summary>The easing of every tween that is not given one.</summary>
    public const Ease Ease = ShelfPacker.Engine.Ease.OutQuad;

    /// <summary>How far Back eases pull past their ends; for Flash, the number of flashes (rounded, at least 1).</summary>
    public const float Overshoot = 1.70158f;

    /// <summary>For Flash, how each pass between the ends is eased: 0 linear, towards 1 easing out, towards -1 easing in.</summary>
    public const float Period = 0f;
}
