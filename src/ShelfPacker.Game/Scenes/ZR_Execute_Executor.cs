namespace Core;

/// <summary>A component that runs one action when something else decides it is time.</summary>
public abstract class ZR_Execute_Executor : Behaviour
{
    public virtual void Execute()
    {
    }
}
