namespace Core;

/// <summary>
/// On a star: each time it is shown it flies to its place from <see cref="from"/> (beside its parent's origin, the
/// finished shelf), in an arc, growing from nothing and turning once, over <see cref="duration"/> seconds of real time.
/// </summary>
public class StarFlight : Behaviour
{
    public Vector3 from = new(0.09f, 0.03f, 0.09f);
    public float duration = 0.6f;
    public float arcHeight = 0.08f;

    Vector3 _place;
    Vector3 _scale;
    Vector3 _turn;
    ValueTween<float> _flight;

    protected override void Awake() => (_place, _scale, _turn) = (transform.localPosition, transform.localScale, transform.localEulerAngles);

    /// <summary>Makes the star's flight while it waits hidden, so its first show makes none.</summary>
    public void Prepare() => _flight ??= Flight();

    // One flight, played again at every show: a flight still under way stops where it is.
    protected override void OnEnable() => (_flight ??= Flight()).Restart(1f, duration);

    protected override void OnDisable()
    {
        _flight?.Kill();
        (transform.localPosition, transform.localScale, transform.localEulerAngles) = (_place, _scale, _turn);
    }

    ValueTween<float> Flight()
    {
        var flight = Tweens.To(() => 0f, Fly, 1f, duration, this).SetEase(Ease.OutQuad).SetUnscaledTime();
        flight.Kill();
        return flight;
    }

    void Fly(float t)
    {
        var arc = 4f * t * (1f - t) * arcHeight;
        transform.localPosition = Vector3.Lerp(from, _place, t) + new Vector3(0f, arc, 0f);
        transform.localScale = _scale * Easing.Evaluate(Ease.OutBack, t);
        transform.localEulerAngles = _turn with { Y = _turn.Y + 360f * t };
    }
}
