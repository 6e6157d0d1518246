/*
 * Checks that a component derived from ZR_EventSystem_EventListener hears events according to its
 * enabled state, with CoinProbe recording the amounts sent before and after it is disabled,
 * enabled and destroyed.
 */
namespace ShelfPacker.Game.Tests.EventBus;

public class EventListenerTests
{
    sealed class CoinProbe : ZR_EventSystem_EventListener
    {
        public readonly List<int> Amounts = new();

        public override void SubscribeEvents()
        {
            base.SubscribeEvents();
            ZR_Events_Coin_UpdateCoinEvent.Subscribe(OnCoins);
        }

        public override void UnsubscribeEvents()
        {
            base.UnsubscribeEvents();
            // This converts the method to a new delegate, which still removes the earlier
            // registration because the bus matches on target and method.
            ZR_Events_Coin_UpdateCoinEvent.Unsubscribe(OnCoins);
        }

        void OnCoins(int newCoinsAmount) => Amounts.Add(newCoinsAmount);
    }

    [Fact]
    public void A_listener_component_hears_events_exactly_while_it_is_enabled()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);
        var probe = new GameObject("Probe").AddComponent<CoinProbe>();

        ZR_Events_Coin_UpdateCoinEvent.Send(1);
        probe.enabled = false;
        ZR_Events_Coin_UpdateCoinEvent.Send(2);
        probe.enabled = true;
        ZR_Events_Coin_UpdateCoinEvent.Send(3);
        // Destroys at once, so the probe is already unsubscribed when 4 is sent.
        EngineObject.DestroyImmediate(probe.gameObject);
        ZR_Events_Coin_UpdateCoinEvent.Send(4);

        Assert.Equal([1, 3], probe.Amounts);
    }
}
