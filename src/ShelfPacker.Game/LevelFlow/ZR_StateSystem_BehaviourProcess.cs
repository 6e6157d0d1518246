namespace Core;

/// <summary>The base of a behaviour run by a plain processor; it disconnects its signals when destroyed.</summary>
public abstract class ZR_StateSystem_BehaviourProcess : Behaviour, ZR_StateSystem_IBehaviourProcess
{
    public ZR_StateSystem_BehaviourProcessor BehaviourProcessor { get; set; }

    public virtual void SetProcessor(ZR_StateSystem_BehaviourProcessor behaviourProcessor) => BehaviourProcessor = behaviourProcessor;

    public abstract void InitState();
    public abstract void OnEnter();
    public abstract void OnExit();

    public virtual void ConnectSignals() { }
    public virtual void DisconnectSignals() { }

    // The processor has already disconnected on exit; doing it again here must be harmless.
    protected override void OnDestroy() => DisconnectSignals();
}
