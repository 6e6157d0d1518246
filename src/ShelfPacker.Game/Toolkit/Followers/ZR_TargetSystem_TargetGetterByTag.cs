namespace Core;

/// <summary>The target is on the first active object in the loaded scenes that carries <see cref="targetTag"/>.</summary>
public class ZR_TargetSystem_TargetGetterByTag : ZR_TargetSystem_TargetGetter
{
    public string targetTag;

    public override T GetTarget<T>() => GameObject.FindWithTag(targetTag)?.GetComponent<T>();
}
