using System.Collections;

namespace ShelfPacker.Engine;

/// <summary>Runs routines: each segment up to its next yield, resumed in the phase the yield asks for.</summary>
internal sealed class RoutineScheduler
{
    readonly World _world;
    readonly List<Coroutine> _running = new();
    int _preparedRoutines; // prepared and not yet started: the running list keeps room for them

    public RoutineScheduler(World world) => _world = world;

    public Coroutine? Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return CanStart(owner) ? Run(owner, new Coroutine(owner, body)) : null;
    }

    /// <summary>A routine to start later: its handle, and room for it in its owner's and the running routines' lists.</summary>
    public Coroutine Prepare(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        owner.Routines ??= new();
        owner.Routines.EnsureCapacity(owner.Routines.Count + ++owner.PreparedRoutines);
        _running.EnsureCapacity(_running.Count + ++_preparedRoutines);
        return new Coroutine(owner, body) { Prepared = true };
    }

    public Coroutine? Start(Behaviour owner, Coroutine prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        if (prepared.Owner != owner)
            throw new ArgumentException($"The routine was prepared by another behaviour than this {owner.GetType().Name}.", nameof(prepared));
        if (prepared.Started)
            throw new InvalidOperationException($"A prepared routine of {owner.GetType().Name} starts once; this one has started already.");
        // Stopped before it started: it has nothing left to run.
        if (prepared.IsDone)
            return prepared;
        return CanStart(owner) ? Run(owner, prepared) : null;
    }

    bool CanStart(Behaviour owner)
    {
        if (!owner.IsDestroyed && owner.gameObject.activeInHierarchy)
            return true;
        _world.Log.Write(LogLevel.Warning, $"A routine of {owner.GetType().Name} could not start: '{owner.gameObject.HierarchyPath}' is inactive.");
        return false;
    }

    Coroutine Run(Behaviour owner, Coroutine routine)
    {
        routine.Started = true;
        if (routine.Prepared)
        {
            owner.PreparedRoutines--;
            _preparedRoutines--;
        }
        (owner.Routines ??= new()).Add(routine);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Runs the routine's current segment, descending into nested routines, until it waits or ends.</summary>
    void Advance(Coroutine routine)
    {
        while (!routine.IsDone)
        {
            var top = routine.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (e is not ContentException)
            {
                _world.LogHookFailure(routine.Owner, "a routine", e);
                Finish(routine);
                return;
            }
            if (routine.IsDone)
                return; // stopped from inside its own segment
            if (!more)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }
                continue; // the enclosing routine goes on at once
            }
            if (Suspend(routine, top.Current))
                return;
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once.</summary>
    bool Suspend(Coroutine routine, object? instruction)
    {
        var clock = _world.Clock;
        routine.NotBeforeFrame = clock.FrameCount + 1;
        switch (instruction)
        {
            case IEnumerator nested:
                routine.Stack.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone)
                    return false;
                routine.WaitKind = Coroutine.Wait.Routine;
                routine.Awaited = other;
                return true;
            case WaitForSeconds wait:
                routine.WaitKind = Coroutine.Wait.GameTime;
                routine.ResumeAt = clock.Time + wait.Seconds;
                return true;
            case WaitForSecondsRealtime wait:
                routine.WaitKind = Coroutine.Wait.RealTime;
                routine.ResumeAt = clock.UnscaledTime + wait.Seconds;
                return true;
            case WaitForFixedUpdate:
                routine.WaitKind = Coroutine.Wait.FixedStep;
                routine.ResumeAt = clock.FixedStepCount + 1;
                return true;
            case WaitForEndOfFrame:
                routine.WaitKind = Coroutine.Wait.EndOfFrame;
                routine.NotBeforeFrame = _world.InEndOfFramePhase ? clock.FrameCount + 1 : clock.FrameCount;
                return true;
            default:
                routine.WaitKind = Coroutine.Wait.NextFrame;
                return true;
        }
    }

    void Finish(Coroutine routine)
    {
        routine.Stop();
        routine.Owner.Routines?.Remove(routine);
    }

    /// <summary>The routines phase of the frame: everything waiting for a frame, a time or another routine.</summary>
    public void ResumeFrameWaits() => Resume(static (r, clock) => clock.FrameCount >= r.NotBeforeFrame && r.WaitKind switch
    {
        Coroutine.Wait.NextFrame => true,
        Coroutine.Wait.GameTime => clock.HasReached(r.ResumeAt),
        Coroutine.Wait.RealTime => clock.UnscaledTime >= r.ResumeAt - Clock.Epsilon,
        Coroutine.Wait.Routine => r.Awaited!.IsDone,
        _ => false,
    });

    public void ResumeFixedStepWaits() => Resume(static (r, clock) =>
        r.WaitKind == Coroutine.Wait.FixedStep && clock.FixedStepCount >= r.ResumeAt);

    public void ResumeEndOfFrameWaits() => Resume(static (r, clock) =>
        r.WaitKind == Coroutine.Wait.EndOfFrame && clock.FrameCount >= r.NotBeforeFrame);

    void Resume(Func<Coroutine, Clock, bool> isReady)
    {
        var clock = _world.Clock;
        var count = _running.Count; // routines started during this pass wait for the next one
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (!routine.IsDone && isReady(routine, clock))
                Advance(routine);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    public int RunningCount => _running.Count;
}
