namespace Core;

/// <summary>An executor that runs in the frame its key goes down.</summary>
public class ZR_Execute_KeyPressedExecutor : ZR_Execute_Executor
{
    public Key keyCode;

    protected override void Update()
    {
        if (Input.GetKeyDown(keyCode))
            Execute();
    }
}
