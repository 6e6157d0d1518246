namespace Core;

/// <summary>Grows the panel's rectangle from nothing to the size the layout gave it, and shrinks it away again.</summary>
public class ZR_UIComponents_Animation_ScaleAnim : ZR_UIComponents_AnimationBase
{
    public Vector2 endScale;

    protected override void Awake() => endScale = OwnRect.sizeDelta;

    public override void SetActivateValues() => OwnRect.sizeDelta = Vector2.Zero;

    public override void StartActivateAnimation() =>
        animation = OwnRect.TweenSizeDelta(endScale, duration).SetEase(ease).SetUnscaledTime();

    public override void SetDeactivateValues()
    {
    }

    public override void StartDeactivateAnimation() =>
        animation = OwnRect.TweenSizeDelta(Vector2.Zero, duration).SetEase(ease).SetUnscaledTime();
}
