namespace Core;

/// <summary>An executor that runs at the moment of its life chosen in the scene data.</summary>
public abstract class ZR_Execute_TimeBasedExecutor : ZR_Execute_Executor
{
    public ExecuteTimeType executeTime;

    public bool IsExecuteTimeNone => executeTime == ExecuteTimeType.None;

    protected override void Awake() => ExecuteAt(ExecuteTimeType.Awake);

    protected override void Start() => ExecuteAt(ExecuteTimeType.Start);

    protected override void OnEnable() => ExecuteAt(ExecuteTimeType.OnEnable);

    protected override void OnDisable() => ExecuteAt(ExecuteTimeType.OnDisable);

    protected override void Update() => ExecuteAt(ExecuteTimeType.Update);

    void ExecuteAt(ExecuteTimeType moment)
    {
        if (executeTime == moment)
            Execute();
    }
}
