namespace ShelfPacker.Engine;

/// <summary>
/// Keeps the light's shadow box where it is while play goes on under it. A box that follows every fit moves whenever a
/// caster is lifted or a shelf empties, and each move means the whole shadow map drawn again; held a little wider than
/// the fit, it stays while every new fit lies inside it and is not much smaller, so the map's texels, and with them
/// the shadows' softness, stay within a few percent of a tight fit's.
/// </summary>
internal sealed class HeldShadowBox
{
    /// <summary>Added on each side across the light when the box is set, as a share of the fit's size.</summary>
    const float Give = 0.04f;

    /// <summary>How much wider across than a new fit the held box may be before it is fitted again.</summary>
    const float Slack = 1.16f;

    /// <summary>
    /// Along the light only the depth's precision depends on the box, and a lifted item reaches towards the light: the
    /// box gives more there.
    /// </summary>
    const float DepthGive = 0.25f;

    Quaternion _rotation;
    AxisBox _box = AxisBox.Empty;
    ShadowPass _pass;

    /// <summary>The pass to draw for this fit: the one held, while it still holds the fit tightly enough, else a new one.</summary>
    public ShadowPass? Hold(Quaternion lightRotation, AxisBox? fitted)
    {
        if (fitted is not { } fit)
        {
            _box = AxisBox.Empty;
            return null;
        }
        if (_box.IsEmpty || lightRotation != _rotation || !Holds(fit))
        {
            var size = fit.Max - fit.Min;
            var give = new Vector3(size.X * Give, size.Y * Give, size.Z * DepthGive);
            (_rotation, _box) = (lightRotation, new AxisBox(fit.Min - give, fit.Max + give));
            _pass = ShadowFit.Pass(lightRotation, _box);
        }
        return _pass;
    }

    bool Holds(AxisBox fit)
    {
        var held = _box.Max - _box.Min;
        var size = fit.Max - fit.Min;
        return Vector3.Min(fit.Min, _box.Min) == _box.Min && Vector3.Max(fit.Max, _box.Max) == _box.Max
            && held.X <= size.X * Slack && held.Y <= size.Y * Slack && held.Z <= size.Z * (1f + 4f * DepthGive);
    }
}
