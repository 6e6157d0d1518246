namespace Core;

/// <summary>Gives a mover the same boost again and again, so the toolkit sandbox shows a boost without anyone playing.</summary>
public class SandboxBooster : Behaviour
{
    public ZR_Movement_MovementBase mover;
    public float interval = 4;
    public float speedBoostValue = 2;
    public float boostDuration = 1;
    public float transitionSpeed = 0.5f;
    float _untilNext;

    protected override void Start() => _untilNext = interval;

    protected override void Update()
    {
        _untilNext -= Time.deltaTime;
        if (_untilNext > 0f || !mover.IsAlive())
            return;
        _untilNext = MathF.Max(0.1f, interval);
        mover.GiveBoost(speedBoostValue, boostDuration, transitionSpeed);
    }
}
