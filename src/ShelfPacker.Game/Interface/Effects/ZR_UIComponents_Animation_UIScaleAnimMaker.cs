namespace Core;

/// <summary>Pops its rectangle from <see cref="startScale"/> to <see cref="targetScale"/>, at its executor's moment or on request by id.</summary>
public class ZR_UIComponents_Animation_UIScaleAnimMaker : ZR_Execute_TimeBasedExecutor, ZR_EventSystem_IEventSubscriber, IPreparedWhileHidden
{
    public Vector3 targetScale = Vector3.One;
    public Vector3 startScale = Vector3.Zero;
    public float animTime = 1f;
    public float delay;
    public string id;

    ValueTween<Vector3> _scaleTween;

    public void SubscribeEvents()
    {
    }

    public void UnsubscribeEvents()
    {
    }

    public override void Execute() => MakeAnim();

    public void MakeAnim()
    {
        transform.localScale = startScale;
        // The one pop plays again: one still running would fight a new one over the scale.
        (_scaleTween ??= Pop()).Restart(targetScale, animTime).SetDelay(delay);
    }

    /// <summary>The pop is made while its screen waits hidden, so showing the screen makes none.</summary>
    public void PrepareWhileHidden() => _scaleTween ??= Pop();

    ValueTween<Vector3> Pop() => transform.TweenLocalScale(targetScale, animTime).SetUnscaledTime().Stopped();

    public void OnScaleAnim(string targetId)
    {
        if (targetId == id)
            MakeAnim();
    }
}
