/*
 * Maps a tween's linear progress to eased progress by pure arithmetic, with no state kept between
 * calls. Evaluate settles both ends itself, then picks a formula by the Ease value, so the
 * formulas need not be exact at 0 and 1. Several Out curves are their In curve mirrored, as 1 -
 * f(1 - t), and the InOut curves join two halves that meet at 0.5.
 */
namespace ShelfPacker.Engine;

/// <summary>The easing curves: progress from 0 to 1 mapped to eased progress, exactly 0 at the start and 1 at the end.</summary>
public static class Easing
{
    const float HalfPi = MathF.PI / 2f;
    const float ElasticStep = 2f * MathF.PI / 3f;
    const float ElasticInOutStep = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress of <paramref name="ease"/> at <paramref name="t"/> (clamped to 0…1); Back and Elastic may leave 0…1 in between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN, which fails every comparison, also gives 0.
        if (!(t > 0f))
            return 0f;
        // The exponential curves only come near their ends: OutExpo's formula would give about
        // 0.999 here.
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => InBack(t),
            Ease.OutBack => 1f - InBack(1f - t),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticStep),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticStep) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => Flash(t, TweenDefaults.Overshoot, TweenDefaults.Period),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing curve."),
        };
    }

    static float In(float t, int power) => MathF.Pow(t, power);

    static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// The factor 2^(power - 1) makes the halves meet: for power 3 at t = 0.5, 4 × 0.125 = 0.5.
    /// </summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    static float InBack(float t)
    {
        const float s = TweenDefaults.Overshoot;
        // Negative while t is below s / (s + 1), about 0.63; at t = 0.5 it gives about -0.088.
        return t * t * ((s + 1f) * t - s);
    }

    static float InOutBack(float t)
    {
        // The usual widening of the overshoot so that each half pulls back as far as a single Back ease.
        const float s = TweenDefaults.Overshoot * 1.525f;
        var u = 2f * t;
        // The second half works on u - 2, which runs from -1 to 0; both halves give 0.5 at u = 1.
        return u < 1f
            ? u * u * ((s + 1f) * u - s) / 2f
            : ((u - 2f) * (u - 2f) * ((s + 1f) * (u - 2f) + s) + 2f) / 2f;
    }

    static float InOutElastic(float t) =>
        t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutStep)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutStep) / 2f + 1f;

    /// <summary>
    /// Four parabolas that touch 1 where they join. Each later branch shifts t to its own lowest
    /// point inside the product; operands evaluate left to right, so both factors use the shifted
    /// t.
    /// </summary>
    static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return k * t * t;
        if (t < 2f / d)
            return k * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return k * (t -= 2.25f / d) * t + 0.9375f;
        return k * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>
    /// An odd number of passes (2 × flashes − 1) alternating end, start, end, …, so the curve always ends at the end.
    /// </summary>
    static float Flash(float t, float overshoot, float period)
    {
        var flashes = Math.Max(1, (int)MathF.Round(overshoot));
        var passes = 2 * flashes - 1;
        var scaled = t * passes;
        // With 3 passes, t = 0.4 gives scaled 1.2, pass 1 and u 0.2; that pass runs backwards, so
        // the linear result is 0.8.
        var pass = Math.Min((int)scaled, passes - 1);
        var u = scaled - pass;
        // Within -1 to 1 the shaping below never turns back on itself, so each pass stays within 0
        // to 1.
        var p = Math.Clamp(period, -1f, 1f);
        var shaped = u + p * u * (1f - u);
        return pass % 2 == 0 ? shaped : 1f - shaped;
    }
}
