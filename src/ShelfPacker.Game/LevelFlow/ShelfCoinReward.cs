namespace Core;

/// <summary>On the level flow's object: each finished shelf sends coins flying from it to the coin counter.</summary>
public class ShelfCoinReward : Behaviour
{
    public int coinsPerShelf = 10;
    GameStateManager _flow;

    protected override void Awake() => _flow = GetComponent<GameStateManager>();

    protected override void OnEnable() => _flow.ShelfFinished += OnShelfFinished;

    protected override void OnDisable() => _flow.ShelfFinished -= OnShelfFinished;

    void OnShelfFinished(int shelf) =>
        ZR_Events_Coin_CoinCollectEvent.Send(_flow.ShelfGrids[shelf].transform.position, coinsPerShelf);
}
