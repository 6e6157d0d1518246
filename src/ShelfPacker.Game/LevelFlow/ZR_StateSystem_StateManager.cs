namespace Core;

/// <summary>A processor that knows its first state and enters it when it starts.</summary>
public abstract class ZR_StateSystem_StateManager : ZR_StateSystem_BehaviourProcessor
{
    public abstract Type GetStartState();

    protected override void Start() => CreateBehaviour(GetStartState());

    public void ChangeState<T>() where T : Component, ZR_StateSystem_IBehaviourProcess => SetBehaviour<T>(0);
}
