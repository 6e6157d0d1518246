namespace Core;

/// <summary>Scales the object up from nothing to its own scale and back down, on the tweening library's default curve.</summary>
public class ZR_UIComponents_Animation_TransformScale : ZR_UIComponents_AnimationBase
{
    public Vector3 endScale;

    protected override void Awake() => endScale = transform.localScale;

    public override void SetActivateValues() => transform.localScale = Vector3.Zero;

    public override void StartActivateAnimation() =>
        animation = transform.TweenLocalScale(endScale, duration).SetUnscaledTime();

    public override void SetDeactivateValues()
    {
    }

    public override void StartDeactivateAnimation() =>
        animation = transform.TweenLocalScale(Vector3.Zero, duration).SetUnscaledTime();
}
