namespace ShelfPacker.Engine;

/// <summary>The handle of a running animation or timer, set up with <see cref="TweenSettings"/>; keep it to stop it.</summary>
public abstract class Tween
{
    // Frame sums of float deltas fall just short of whole durations; this much is close enough to the end.
    const float EndTolerance = 1e-5f;

    readonly EngineObject? _target;
    float _duration;
    float _delayLeft;
    float _elapsed;
    int _completedLoops;
    bool _begun;

    internal Ease Ease = TweenDefaults.Ease;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool UsesUnscaledTime;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal int CreatedInFrame { get; private set; }

    private protected Tween(EngineObject? target, float duration)
    {
        _target = target;
        _duration = ValidDuration(duration);
    }

    static float ValidDuration(float duration) => duration >= 0f && !float.IsInfinity(duration) ? duration
        : throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");

    /// <summary>Hands the finished-built tween to the world's runner; the last step of every constructor.</summary>
    private protected void Run()
    {
        var world = World.Require();
        CreatedInFrame = world.Clock.FrameCount;
        world.System<TweenRunner>().Add(this);
    }

    /// <summary>
    /// Counts up with every restart. The runner keeps the use it was handed, so the entry of an earlier use is
    /// never advanced again: a restarted tween moves once per frame, as a new one would.
    /// </summary>
    internal int Use { get; private set; }

    /// <summary>
    /// Plays the tween again from its start over <paramref name="duration"/>, as a new tween made now would, with
    /// its settings kept (easing, loops, clock, callbacks): its owner keeps one handle and allocates nothing.
    /// Whatever it was doing is stopped where it is, without callbacks.
    /// </summary>
    private protected void Restart(float duration)
    {
        _duration = ValidDuration(duration);
        _delayLeft = 0f;
        _elapsed = 0f;
        _completedLoops = 0;
        _begun = false;
        IsActive = true;
        Use++;
        Run();
    }

    /// <summary>
    /// Plays the tween again from its start over its duration, with its settings kept, as a new one made now would;
    /// whatever it was doing stops without callbacks. A timer kept in a field serves every wait of its owner, so
    /// waiting again allocates nothing.
    /// </summary>
    public Tween Restart()
    {
        Restart(_duration);
        return this;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween is active and past its delay.</summary>
    public bool IsPlaying => IsActive && _delayLeft <= 0f;

    /// <summary>Stops the tween: where it is, or (with <paramref name="complete"/>) at its end value, running its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && TargetIsAlive)
        {
            BeginOnce();
            Finish();
        }
        else
            IsActive = false;
    }

    internal void WaitBeforeStart(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        if (!_begun)
            _delayLeft = seconds;
    }

    /// <summary>Moves the tween on by <paramref name="deltaTime"/> seconds of its clock; the runner calls it once per frame.</summary>
    internal void Advance(float deltaTime)
    {
        if (!TargetIsAlive)
        {
            IsActive = false;
            return;
        }
        if (_delayLeft > 0f)
        {
            _delayLeft -= deltaTime;
            if (_delayLeft > 0f)
                return;
            deltaTime = -_delayLeft;
            _delayLeft = 0f;
        }
        BeginOnce();
        _elapsed += deltaTime;
        while (_elapsed >= _duration - EndTolerance)
        {
            if (Loops != -1 && _completedLoops + 1 >= Loops)
            {
                Finish();
                return;
            }
            _elapsed = Math.Max(0f, _elapsed - _duration);
            _completedLoops++;
            OnLoopEnded();
            if (!IsActive)
                return;
            if (_duration <= 0f)
                break; // a zero-length loop ends once per frame, not forever
        }
        Apply(Eased(_completedLoops, _duration > 0f ? _elapsed / _duration : 1f));
        UpdateCallback?.Invoke();
    }

    /// <summary>Drops the tween without callbacks, after one of them failed.</summary>
    internal void Abandon() => IsActive = false;

    internal string Describe() => _target.IsAlive() ? $"{GetType().Name} on '{_target.name}'" : GetType().Name;

    /// <summary>Reads what the tween starts from, when it first plays (after its delay).</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> (0 start, 1 end; Back and Elastic overshoot).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Called at the end of every loop, the last one included.</summary>
    private protected virtual void OnLoopEnded() { }

    private protected bool TargetIsAlive => _target is null || _target.IsAlive();

    void BeginOnce()
    {
        if (_begun)
            return;
        _begun = true;
        _delayLeft = 0f;
        Begin();
    }

    /// <summary>
    /// Settles on the value the last loop ends at, then runs the callbacks once. An endless tween has no last loop:
    /// it settles on its end value, as after one forward loop, and no loop-end runs.
    /// </summary>
    void Finish()
    {
        IsActive = false;
        var endless = Loops == -1;
        Apply(Eased(endless ? 0 : Loops - 1, 1f));
        UpdateCallback?.Invoke();
        if (!endless)
            OnLoopEnded();
        CompleteCallback?.Invoke();
    }

    float Eased(int loop, float progress)
    {
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        return Easing.Evaluate(Ease, backwards ? 1f - progress : progress);
    }
}
