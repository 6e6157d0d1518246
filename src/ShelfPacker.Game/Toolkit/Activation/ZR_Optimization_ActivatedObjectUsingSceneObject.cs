namespace Core;

/// <summary>Shows and hides its own scene object by distance, or destroys it for good.</summary>
public class ZR_Optimization_ActivatedObjectUsingSceneObject : ZR_Optimization_ActivatedObject
{
    protected override void OnActivate() => gameObject.SetActive(true);

    protected override void OnDeactivate() => gameObject.SetActive(false);

    protected override void OnDeactivatePermanent() => Destroy(gameObject);
}
