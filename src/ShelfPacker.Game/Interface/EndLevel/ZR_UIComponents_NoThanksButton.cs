namespace Core;

/// <summary>Takes the plain reward: pays the level's coins once, then loads the level after the coin animation.</summary>
public class ZR_UIComponents_NoThanksButton : ZR_UIComponents_LevelButton
{
    const float LoadDelaySeconds = 3f;

    bool _pressed;

    public override void SendLoadNextLevelEvent()
    {
        // A second press would pay the reward again and schedule a second load.
        if (_pressed)
            return;
        _pressed = true;
        ZR_Events_Coin_AddCoinToTheCounterEvent.Send(1);
        Tweens.DelayedCall(LoadDelaySeconds, base.SendLoadNextLevelEvent).SetUnscaledTime();
    }
}
