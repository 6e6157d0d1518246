namespace Core;

/// <summary>The target is on the first active descendant of <see cref="parent"/> that carries <see cref="targetTag"/>; null when none does.</summary>
public class ZR_TargetSystem_TargetGetterTagWithChildren : ZR_TargetSystem_TargetGetter
{
    public string targetTag;
    public Transform parent;

    public override T GetTarget<T>()
    {
        if (!parent.IsAlive())
            return null;
        var tagged = ZR_Utility_ChildrenHelper.GetChildrenWithTag(parent, targetTag, false);
        return tagged.Count == 0 ? null : tagged[0].GetComponent<T>();
    }
}
