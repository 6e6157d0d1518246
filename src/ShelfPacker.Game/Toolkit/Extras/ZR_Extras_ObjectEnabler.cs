namespace Core;

/// <summary>Shows an object some time after this one is enabled, and hides it at once when this one is disabled.</summary>
public class ZR_Extras_ObjectEnabler : Behaviour
{
    /// <summary>The object's name as last chosen in the authoring tools, shown when the reference is lost.</summary>
    public string nameOfTheField;
    public GameObject delayedObject;
    public float delay;

    protected override void OnEnable()
    {
        var shown = delayedObject;
        // A show already scheduled still happens if this is disabled again before the delay has passed.
        this.CallDelayed(() =>
        {
            if (shown.IsAlive())
                shown.SetActive(true);
        }, MathF.Max(0f, delay));
    }

    protected override void OnDisable()
    {
        if (delayedObject.IsAlive())
            delayedObject.SetActive(false);
    }
}
