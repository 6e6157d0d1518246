namespace Core;

/// <summary>
/// An open and close animation of a panel, played by its element or, with <see cref="makeAuto"/>, each time it is
/// enabled. Each play first jumps to its starting pose, then animates after its delay; delays and motion run on
/// real time so a paused game still animates its interface.
/// </summary>
public abstract class ZR_UIComponents_AnimationBase : ZR_EventSystem_EventListener
{
    public bool makeAuto;
    public float duration = 0.5f;
    public Ease ease = Ease.InOutSine;
    public float activationDelay;
    public float deactivationDelay;

    RectTransform _ownRect;
    Tween _pendingStart;

    /// <summary>The animation that is running; a new play stops it, so two plays never fight.</summary>
    protected Tween animation;

    public RectTransform OwnRect => _ownRect ??= transform as RectTransform;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (makeAuto)
            PlayActivateAnim();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A panel switched off mid-animation is left in the pose the animation was heading for.
        _pendingStart?.Kill();
        animation?.Kill(complete: true);
    }

    public abstract void SetActivateValues();

    public abstract void StartActivateAnimation();

    public virtual void PlayActivateAnim()
    {
        StopPlaying();
        SetActivateValues();
        _pendingStart = Tweens.DelayedCall(activationDelay, StartActivateAnimation).SetUnscaledTime();
    }

    public abstract void SetDeactivateValues();

    public abstract void StartDeactivateAnimation();

    public virtual void PlayDeactivateAnim()
    {
        StopPlaying();
        SetDeactivateValues();
        _pendingStart = Tweens.DelayedCall(deactivationDelay, StartDeactivateAnimation).SetUnscaledTime();
    }

    void StopPlaying()
    {
        _pendingStart?.Kill();
        animation?.Kill();
    }
}
