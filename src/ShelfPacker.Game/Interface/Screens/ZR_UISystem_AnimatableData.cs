namespace Core;

/// <summary>One entry of an animation list: a panel that animates itself, and how much later than the others it counts as done.</summary>
public class ZR_UISystem_AnimatableData
{
    public float delay;
    public GameObject animatable;

    public IUIAnimatable UIAnimatable => animatable.IsAlive() ? animatable.GetComponent<IUIAnimatable>() : null;

    /// <summary>Refuses an object that cannot animate itself, so the list only ever holds usable entries.</summary>
    public void OnAnimatableChangedFromEditor()
    {
        if (!animatable.IsAlive() || UIAnimatable != null)
            return;
        Debug.LogError("The component of " + animatable.name + " doesnt have the component " + typeof(IUIAnimatable).FullName);
        animatable = null;
    }
}
