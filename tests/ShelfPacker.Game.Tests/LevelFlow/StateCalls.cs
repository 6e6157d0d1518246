/*
 * Supplies behaviours and states that write their lifecycle calls to one shared static log, so
 * tests can assert the exact order in which a processor or state manager drives them. The
 * recording base classes override the callbacks, and the empty sealed subclasses give each entry a
 * distinct name.
 */
namespace ShelfPacker.Game.Tests.LevelFlow;

/// <summary>The calls the recording behaviours received, as "Type.Call", in order.</summary>
public static class StateCalls
{
    /// <summary>
    /// Static, so it outlives a single test. A test that compares the whole log has to clear it
    /// first.
    /// </summary>
    public static readonly List<string> Log = new();

    /// <summary>
    /// GetType gives the runtime type, so an entry names the sealed subclass and not the recording
    /// base, as in FirstState.OnEnter.
    /// </summary>
    public static void Record(object behaviour, string call) => Log.Add($"{behaviour.GetType().Name}.{call}");
}

public abstract class RecordingProcess : ZR_StateSystem_BehaviourProcess
{
    public override void SetProcessor(ZR_StateSystem_BehaviourProcessor behaviourProcessor)
    {
        // The base call stays because it does the real wiring to the processor. The entry is
        // written after it has returned.
        base.SetProcessor(behaviourProcessor);
        StateCalls.Record(this, "SetProcessor");
    }

    public override void InitState() => StateCalls.Record(this, "InitState");
    public override void OnEnter() => StateCalls.Record(this, "OnEnter");
    public override void OnExit() => StateCalls.Record(this, "OnExit");
    public override void ConnectSignals() => StateCalls.Record(this, "ConnectSignals");
    public override void DisconnectSignals() => StateCalls.Record(this, "DisconnectSignals");
}

public sealed class A : RecordingProcess;
public sealed class B : RecordingProcess;

/// <summary>
/// Unlike RecordingProcess, this does not record SetProcessor or the signal calls, so a state adds
/// at most three kinds of entry.
/// </summary>
public abstract class RecordingState : ZR_StateSystem_State
{
    public override void InitState() => StateCalls.Record(this, "InitState");
    public override void OnEnter() => StateCalls.Record(this, "OnEnter");
    public override void OnExit() => StateCalls.Record(this, "OnExit");
}

public sealed class FirstState : RecordingState;
public sealed class SecondState : RecordingState;

public sealed class TwoStateManager : ZR_StateSystem_StateManager
{
    public override Type GetStartState() => typeof(FirstState);
}

/// <summary>Also tells when it wakes, to show a behaviour made beforehand wakes at its switch as a new one does.</summary>
public sealed class Woken : RecordingProcess
{
    protected override void Awake() => StateCalls.Record(this, "Awake");
    protected override void OnEnable() => StateCalls.Record(this, "OnEnable");
}

/// <summary>
/// Opens the inherited PrepareBehaviour to tests, which could not call it from outside the class
/// hierarchy.
/// </summary>
public sealed class PreparingProcessor : ZR_StateSystem_BehaviourProcessor
{
    public void Prepare(Type type) => PrepareBehaviour(type);
}
