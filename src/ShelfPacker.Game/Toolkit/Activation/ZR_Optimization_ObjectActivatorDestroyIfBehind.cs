namespace Core;

/// <summary>An activator for objects passed for good: one that must go off while behind the target is destroyed instead.</summary>
public class ZR_Optimization_ObjectActivatorDestroyIfBehind : ZR_Optimization_ObjectActivator
{
    protected override void MakeObjectDeactivate()
    {
        if (IsObjectBehind())
            MakeObjectDestroy();
        else
            base.MakeObjectDeactivate();
    }

    /// <summary>Whether the watched object lies behind the target, against the target's forward direction.</summary>
    public bool IsObjectBehind()
    {
        var target = objectToActivate.targetObject;
        return Vector3.Dot(target.forward, ZR_Utility_PositionHelper.GetDirection(target, objectToActivate.transform.position)) < 0f;
    }
}
