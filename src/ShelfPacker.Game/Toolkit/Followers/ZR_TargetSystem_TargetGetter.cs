namespace Core;

/// <summary>Finds a component for something that needs a target; null when there is none.</summary>
public abstract class ZR_TargetSystem_TargetGetter : Behaviour
{
    public abstract T GetTarget<T>() where T : class;
}
