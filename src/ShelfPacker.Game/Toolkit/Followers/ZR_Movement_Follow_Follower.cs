namespace Core;

/// <summary>A follower of the target named in the scene data.</summary>
public class ZR_Movement_Follow_Follower : ZR_Movement_Follow_FollowerBase
{
    public Transform target;

    protected override void Start() => Target = target;
}
