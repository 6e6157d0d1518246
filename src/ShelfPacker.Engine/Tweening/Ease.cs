namespace ShelfPacker.Engine;

/// <summary>The shape of a tween's progress over time; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Runs to the end and back several times, ending at the end (<see cref="TweenDefaults.Overshoot"/> flashes).</summary>
    Flash,
}
