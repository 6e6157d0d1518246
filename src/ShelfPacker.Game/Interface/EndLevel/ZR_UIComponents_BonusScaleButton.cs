using System.Globalization;

namespace Core;

/// <summary>
/// The bonus button: an indicator swings across a bar of zones and a press picks the multiplier under it, from 2 at
/// the edges to 5 in the centre, pays the multiplied reward and loads the level after the coin animation.
/// </summary>
public class ZR_UIComponents_BonusScaleButton : ZR_UIComponents_LevelButton, ZR_EventSystem_IEventSubscriber, IPreparedWhileHidden
{
    const float SwingStartDelaySeconds = 2f;
    const float LoadDelaySeconds = 3f;

    public RectTransform indector;
    public Text multiplyLabel;
    public float numberToMultiply = 120f;
    public float red;
    public float orange;
    public float yellow;
    public float green;
    public float speed;

    // Made with the button, which every level's win screen starts in play: a subscription must not make a delegate.
    readonly Action<int> _updateTheNumberToMultiply;

    public ZR_UIComponents_BonusScaleButton() => _updateTheNumberToMultiply = UpdateTheNumberToMultiply;
    bool _pressed;

    // The swing waits its first seconds from the button's first frame, then moves every frame until the press, and
    // ends for good once the button is hidden: what a routine started at the first frame would do, without making one.
    GameTimeWait _swingStart;
    bool _swinging;
    float _direction;
    // The wait before the next level, made while the screen waits hidden and started by the press.
    Tween _loadNext;

    public void PrepareWhileHidden() => _loadNext ??= LoadTimer().Stopped();

    Tween LoadTimer() => Tweens.DelayedCall(LoadDelaySeconds, base.SendLoadNextLevelEvent).SetUnscaledTime();

    protected override void Start()
    {
        SubscribeEvents();
        _swingStart = GameTimeWait.Start(SwingStartDelaySeconds);
        _swinging = true;
        _direction = 1f;
    }

    protected override void Update()
    {
        if (_swinging && _swingStart.IsOver)
            SwingStep();
    }

    protected override void OnDisable() => _swinging = false;

    protected override void OnDestroy() => UnsubscribeEvents();

    /// <summary>Loads the level once the coin animation has had its time, whatever the game's time scale; each call waits on its own.</summary>
    public override void SendLoadNextLevelEvent()
    {
        _loadNext ??= LoadTimer().Stopped();
        if (_loadNext.IsActive)
            LoadTimer();
        else
            _loadNext.Restart();
    }

    public override void SendRestartLevelEvent() => ZR_Events_Level_LoadCurrentProgressionEvent.Send();

    // Subscribed for the button's whole life, so its own coin-update on a press also sets the base it shows.
    public virtual void SubscribeEvents() => ZR_Events_Coin_UpdateCoinEvent.Subscribe(_updateTheNumberToMultiply);

    public virtual void UnsubscribeEvents() => ZR_Events_Coin_UpdateCoinEvent.Unsubscribe(_updateTheNumberToMultiply);

    public void OnClick()
    {
        // A second press would pay the bonus again on the already multiplied amount.
        if (_pressed)
            return;
        _pressed = true;
        _swinging = false;
        var multiplier = CheckHowMuchWeNeedToMultiply();
        ZR_Events_Coin_UpdateCoinEvent.Send((int)(multiplier * numberToMultiply));
        ZR_Events_Coin_AddCoinToTheCounterEvent.Send((int)multiplier);
        SendLoadNextLevelEvent();
    }

    /// <summary>The multiplier of the zone under the indicator; each narrower zone overrides the wider one around it.</summary>
    public float CheckHowMuchWeNeedToMultiply()
    {
        var distance = Math.Abs(indector.anchoredPosition.X);
        var multiplier = 2f;
        if (distance < orange)
            multiplier = 3f;
        if (distance < yellow)
            multiplier = 4f;
        if (distance < green)
            multiplier = 5f;
        return multiplier;
    }

    public void UpdateTheNumberToMultiply(int number)
    {
        numberToMultiply = number;
        multiplyLabel.text = CountTexts.Of(number);
        _shownPayout = null;
    }

    // The label is written every frame of the swing but changes only between zones: formatted only when it does.
    float? _shownPayout;

    void ShowPayout(float payout)
    {
        if (_shownPayout == payout)
            return;
        _shownPayout = payout;
        // A whole payout takes its text from the shared table, so swinging between zones makes none.
        multiplyLabel.text = payout >= 0f && payout < CountTexts.Limit && payout == MathF.Floor(payout)
            ? CountTexts.Of((int)payout)
            : payout.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>One frame of the swing between the red limits, the label kept on the amount it would pay.</summary>
    void SwingStep()
    {
        var x = indector.anchoredPosition.X;
        if (x > red)
            _direction = -1f;
        else if (x < -red)
            _direction = 1f;
        ShowPayout(CheckHowMuchWeNeedToMultiply() * numberToMultiply);
        MoveIndectorAlongWorldRight(_direction * speed * Time.deltaTime);
    }

    // A rect is placed by its anchored position, not its transform position, so the world step is carried back
    // through the parent's rect; the zones are measured on the anchored position too.
    void MoveIndectorAlongWorldRight(float worldDistance)
    {
        var step = new Vector3(worldDistance, 0f, 0f);
        if (indector.parent is RectTransform parentRect)
        {
            Matrix4x4.Invert(parentRect.rectToWorldMatrix, out var worldToParent);
            step = Vector3.TransformNormal(step, worldToParent);
        }
        indector.anchoredPosition += new Vector2(step.X, step.Y);
    }
}
