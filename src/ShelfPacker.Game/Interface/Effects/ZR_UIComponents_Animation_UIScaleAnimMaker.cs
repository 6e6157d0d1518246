namespace Core;

/// <summary>Pops its rectangle from <see cref="startScale"/> to <see cref="targetScale"/>, at its executor's moment or on request by id.</summary>
public class ZR_UIComponents_Animation_UIScaleAnimMaker : ZR_Execute_TimeBasedExecutor, ZR_EventSystem_IEventSubscriber
{
    public Vector3 targetScale = Vector3.One;
    public Vector3 startScale = Vector3.Zero;
    public float animTime = 1f;
    public float delay;
    public string id;

    Tween _scaleTween;

    public void SubscribeEvents()
    {
    }

    public void UnsubscribeEvents()
    {
    }

    public override void Execute() => MakeAnim();

    public void MakeAnim()
    {
        // A pop that is still running would fight the new one over the scale.
        _scaleTween?.Kill();
        transform.localScale = startScale;
        _scaleTween = transform.TweenLocalScale(targetScale, animTime).SetDelay(delay).SetUnscaledTime();
    }

    public void OnScaleAnim(string targetId)
    {
        if (targetId == id)
            MakeAnim();
    }
}
