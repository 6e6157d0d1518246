namespace Core;

/// <summary>A follower that finds its target through a target getter, and looks again whenever the target is gone.</summary>
public class ZR_Movement_Follow_FollowerWithTarget : ZR_Movement_Follow_FollowerBase
{
    public ZR_TargetSystem_TargetGetter targetGetter;

    protected override void Awake()
    {
        if (!targetGetter.IsAlive())
        {
            Debug.LogError($"'{gameObject.HierarchyPath}': {nameof(ZR_Movement_Follow_FollowerWithTarget)} has no target getter to find its target with.");
            return;
        }
        Target = targetGetter.GetTarget<Transform>();
    }

    protected override void LateUpdate()
    {
        if (!Target.IsAlive() && targetGetter.IsAlive())
            Target = targetGetter.GetTarget<Transform>();
        base.LateUpdate();
    }
}
