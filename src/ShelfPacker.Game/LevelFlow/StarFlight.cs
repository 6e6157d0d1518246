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
    Tween _flight;

    protected override void Awake() => (_place, _scale, _turn) = (transform.localPosition, transform.localScale, transform.localEulerAngles);

    protected override void OnEnable()
    {
        _flight?.Kill();
        var turn = _turn;
        _flight = Tweens.To(() => 0f, t =>
        {
            var arc = 4f * t * (1f - t) * arcHeight;
            transform.localPosition = Vector3.Lerp(from, _place, t) + new Vector3(0f, arc, 0f);
            transform.localScale = _scale * Easing.Evaluate(Ease.OutBack, t);
            transform.localEulerAngles = turn with { Y = turn.Y + 360f * t };
        }, 1f, duration, this).SetEase(Ease.OutQuad).SetUnscaledTime();
    }

    protected override void OnDisable()
    {
        _flight?.Kill();
        (transform.localPosition, transform.localScale, transform.localEulerAngles) = (_place, _scale, _turn);
    }
}
