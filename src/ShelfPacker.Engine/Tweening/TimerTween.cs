namespace ShelfPacker.Engine;

/// <summary>A timer: runs its action at the end of every loop; a delayed call is one loop, a repeating timer endless loops.</summary>
internal sealed class TimerTween : Tween
{
    readonly Action _action;

    public TimerTween(float period, Action action) : base(null, period)
    {
        ArgumentNullException.ThrowIfNull(action);
        _action = action;
        Run();
    }

    private protected override void Apply(float eased) { }

    private protected override void OnLoopEnded() => _action();
}
