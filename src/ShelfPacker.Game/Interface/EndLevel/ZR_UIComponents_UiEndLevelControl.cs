namespace Core;

/// <summary>
/// The end-level panel: hides the no-thanks button for a while each time it opens, so the player sees the bonus
/// first, and plays the flying gems when coins are paid. Paying settles the choice: the panel's buttons stop
/// taking presses, so the bonus and the no-thanks reward cannot both be paid while the level loads.
/// </summary>
public class ZR_UIComponents_UiEndLevelControl : Behaviour, ZR_EventSystem_IEventSubscriber, IPreparedWhileHidden
{
    const float NoThanksDelaySeconds = 6f;
    const string GemsFlyingState = "GemsFlying";

    public GameObject noThanksButton;

    Animator _animator;
    Tween _showNoThanks;
    // Made with the object, which every level's win screen starts in play: a subscription must not make a delegate.
    readonly Action<int> _playCounterAnimation;

    public ZR_UIComponents_UiEndLevelControl() => _playCounterAnimation = PlayCounterAnimation;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        noThanksButton.SetActive(false);
        // The one timer starts again: a wait left from an earlier opening would show the button too soon.
        (_showNoThanks ??= NoThanksTimer()).Restart();
    }

    // The panel's buttons, found again at the payment into this list, which has their room from the start.
    readonly List<Button> _buttons = new();

    /// <summary>The no-thanks timer is made while the panel waits hidden, so its first opening makes none; so is the room of the buttons' list.</summary>
    public void PrepareWhileHidden()
    {
        _showNoThanks ??= NoThanksTimer();
        gameObject.GetComponentsInChildren(_buttons, includeInactive: true);
        _buttons.Clear();
    }

    Tween NoThanksTimer() => Tweens.DelayedCall(NoThanksDelaySeconds, () => noThanksButton.SetActive(true)).SetUnscaledTime().Stopped();

    protected override void Start() => SubscribeEvents();

    protected override void OnDestroy()
    {
        _showNoThanks?.Kill();
        UnsubscribeEvents();
    }

    public void SubscribeEvents() => ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(_playCounterAnimation);

    public void UnsubscribeEvents() => ZR_Events_Coin_AddCoinToTheCounterEvent.Unsubscribe(_playCounterAnimation);

    /// <summary>Plays the flying gems and closes the choice; the multiplier does not change the animation.</summary>
    public void PlayCounterAnimation(int multiply)
    {
        _animator.Play(GemsFlyingState);
        _showNoThanks?.Kill();
        noThanksButton.SetActive(false);
        gameObject.GetComponentsInChildren(_buttons, includeInactive: true);
        foreach (var button in _buttons)
            button.interactable = false;
        _buttons.Clear();
    }
}
