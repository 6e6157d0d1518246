using System.Collections;

namespace ShelfPacker.Engine;

/// <summary>The handle of a running routine (or of a prepared one, until it starts). Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine
{
    internal enum Wait { NextFrame, GameTime, RealTime, FixedStep, EndOfFrame, Routine }

    internal readonly Behaviour Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal Wait WaitKind;
    internal double ResumeAt;       // a clock value, or the fixed step count to pass
    internal int NotBeforeFrame;    // a routine never resumes in the frame it yielded in (end of frame aside)
    internal Coroutine? Awaited;
    internal bool Prepared;         // made by a prepare, to be started later
    internal bool Started;

    internal Coroutine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    /// <summary>True once the routine has run to its end, failed, or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        Stack.Clear();
    }
}
