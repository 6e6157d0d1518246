namespace Core;

/// <summary>A component that works on a physics body, found among its relatives or set in the data.</summary>
public class ZR_Physics_RigidBodyBase : ZR_Extras_ComponentGetterFromRelatives
{
    public Rigidbody rigidbody;

    protected override Type GetRelatedType() => typeof(Rigidbody);

    protected override void SetRelatedComponent(Component component) => rigidbody = component as Rigidbody;
}
