namespace Core;

/// <summary>The base of a state run by a state manager, which it can ask to change state.</summary>
public abstract class ZR_StateSystem_State : Behaviour, ZR_StateSystem_IBehaviourProcess
{
    public ZR_StateSystem_StateManager StateManager { get; set; }

    /// <summary>Fails with an invalid cast when the processor is not a state manager.</summary>
    public virtual void SetProcessor(ZR_StateSystem_BehaviourProcessor behaviourProcessor) =>
        StateManager = (ZR_StateSystem_StateManager)behaviourProcessor;

    public abstract void InitState();
    public abstract void OnEnter();
    public abstract void OnExit();

    public virtual void ConnectSignals() { }
    public virtual void DisconnectSignals() { }

    public void ChangeBehaviour(Type type) => StateManager.StartCoroutine(StateManager.SetBehaviourRoutine(type, 0));

    public void ChangeBehaviour<T>() where T : Component, ZR_StateSystem_IBehaviourProcess => StateManager.SetBehaviour<T>(0);
}
