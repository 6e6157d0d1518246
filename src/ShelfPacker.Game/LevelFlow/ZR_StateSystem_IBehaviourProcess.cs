namespace Core;

/// <summary>A component that a behaviour processor can run as its current behaviour.</summary>
public interface ZR_StateSystem_IBehaviourProcess
{
    void InitState();
    void OnEnter();
    void OnExit();
    void ConnectSignals();
    void DisconnectSignals();
    void SetProcessor(ZR_StateSystem_BehaviourProcessor behaviourProcessor);
}
