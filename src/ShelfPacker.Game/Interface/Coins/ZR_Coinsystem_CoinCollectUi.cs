namespace Core;

/// <summary>
/// Sends a coin flying from a point of the scene to the coin counter; on arrival the counter rolls up and the
/// coins are credited. Several coins may fly at once, each credited on its own. The coins wait hidden under it and
/// fly again: a few are made as the interface is set up, more only if more fly at once.
/// </summary>
public class ZR_Coinsystem_CoinCollectUi : ZR_EventSystem_EventListener, IPreparedWhileHidden
{
    const float FlightSeconds = 1f;
    // A finished shelf sends one coin, and a coin lands before the next shelf can be finished.
    const int PreparedCoins = 2;

    public GameObject coinPrefab;
    public RectTransform coinCounter;

    readonly Stack<FlyingCoin> _waiting = new();
    // Made with the object: it listens only while shown, and each subscription must not make a delegate.
    readonly Action<Vector3, int> _collectCoin;

    public ZR_Coinsystem_CoinCollectUi() => _collectCoin = OnCollectCoin;

    public override void SubscribeEvents() => ZR_Events_Coin_CoinCollectEvent.Subscribe(_collectCoin);

    public override void UnsubscribeEvents() => ZR_Events_Coin_CoinCollectEvent.Unsubscribe(_collectCoin);

    public void PrepareWhileHidden()
    {
        while (_waiting.Count < PreparedCoins)
            _waiting.Push(new FlyingCoin(this));
    }

    public void OnCollectCoin(GameObject targetPos, int coinsToAdd) => OnCollectCoin(targetPos.transform.position, coinsToAdd);

    public void OnCollectCoin(Vector3 worldPos, int coinsToAdd)
    {
        var coin = _waiting.Count > 0 ? _waiting.Pop() : new FlyingCoin(this);
        coin.Fly(ZR_Input_InputManager.Instance.MainCam.WorldToScreenPoint(worldPos), coinsToAdd);
    }

    /// <summary>
    /// One coin of the template, with its flight's two moves, kept to fly again once it has landed. The moves are
    /// made stopped with the coin, so its first flight restarts them as every later one does.
    /// </summary>
    sealed class FlyingCoin
    {
        readonly ZR_Coinsystem_CoinCollectUi _owner;
        readonly RectTransform _coin;
        readonly Vector2 _size;
        readonly ValueTween<Vector2> _move;
        readonly ValueTween<Vector2> _resize;
        int _coins;

        public FlyingCoin(ZR_Coinsystem_CoinCollectUi owner)
        {
            _owner = owner;
            _coin = (RectTransform)Instantiate(owner.coinPrefab, owner.transform).transform;
            _size = _coin.sizeDelta;
            _coin.gameObject.SetActive(false);
            _move = _coin.TweenAnchoredPosition(_coin.anchoredPosition, FlightSeconds).SetEase(Ease.Linear).Stopped();
            _resize = _coin.TweenSizeDelta(_size, FlightSeconds).OnComplete(Land).Stopped();
        }

        public void Fly(Vector3 startPoint, int coins)
        {
            _coins = coins;
            _coin.sizeDelta = _size;
            _coin.gameObject.SetActive(true);
            _coin.anchoredPosition = AnchoredPositionAt(_coin, startPoint);
            var to = AnchoredPositionAt(_coin, PivotOnScreen(_owner.coinCounter));
            var size = _owner.coinCounter.rect.size;
            _move.Restart(to, FlightSeconds);
            _resize.Restart(size, FlightSeconds);
        }

        void Land()
        {
            ZR_Events_Coin_UpdateCoinEvent.Send(_coins);
            _coin.gameObject.SetActive(false);
            _owner._waiting.Push(this);
        }
    }

    static Vector3 PivotOnScreen(RectTransform rect) => Vector3.Transform(Vector3.Zero, rect.rectToWorldMatrix);

    /// <summary>
    /// The anchored position that puts the rect's pivot on a screen point. A rect is placed by its anchored
    /// position, not its transform position, so the screen offset is carried back through the parent's rect.
    /// </summary>
    static Vector2 AnchoredPositionAt(RectTransform rect, Vector3 screenPoint)
    {
        var parentToScreen = ((RectTransform)rect.parent).rectToWorldMatrix;
        Matrix4x4.Invert(parentToScreen, out var screenToParent);
        var offset = Vector3.TransformNormal(new Vector3(screenPoint.X, screenPoint.Y, 0f) - PivotOnScreen(rect) with { Z = 0f }, screenToParent);
        return rect.anchoredPosition + new Vector2(offset.X, offset.Y);
    }
}
