namespace Core;

/// <summary>
/// A named panel. The manager switches it on and off by id; <see cref="Show"/> and <see cref="Hide"/> also play
/// the open and close animations of its children and say how long they take.
/// </summary>
public class ZR_UISystem_UIElement : ZR_EventSystem_EventListener
{
    public string id;

    protected bool showing;

    Tween _pendingDeactivation;

    public virtual float Show()
    {
        if (showing)
            return 0f;
        showing = true;
        // A hide that is still waiting to switch the panel off would otherwise close it right after it opened.
        _pendingDeactivation?.Kill();
        gameObject.SetActive(true);
        var total = 0f;
        foreach (var animation in ActiveAnimations())
        {
            total = Math.Max(total, animation.duration + animation.activationDelay);
            animation.PlayActivateAnim();
        }
        return total;
    }

    public virtual float Hide()
    {
        if (!showing)
            return 0f;
        showing = false;
        var total = 0f;
        foreach (var animation in ActiveAnimations())
        {
            total = Math.Max(total, animation.duration + animation.deactivationDelay);
            animation.PlayDeactivateAnim();
        }
        _pendingDeactivation = Tweens.DelayedCall(total, DeactivateAfterHide).SetUnscaledTime();
        return total;
    }

    // Found again at every show and hide, into one list, so a panel shown again allocates nothing for it.
    readonly List<ZR_UIComponents_AnimationBase> _animations = new();

    List<ZR_UIComponents_AnimationBase> ActiveAnimations()
    {
        _animations.Clear();
        gameObject.GetComponentsInChildren(_animations, includeInactive: false);
        return _animations;
    }

    void DeactivateAfterHide()
    {
        if (this.IsAlive())
            gameObject.SetActive(false);
    }
}
