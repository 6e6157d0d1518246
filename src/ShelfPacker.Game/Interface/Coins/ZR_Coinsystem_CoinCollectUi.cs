namespace Core;

/// <summary>
/// Sends a coin flying from a point of the scene to the coin counter; on arrival the counter rolls up and the
/// coins are credited. Several coins may fly at once, each credited on its own.
/// </summary>
public class ZR_Coinsystem_CoinCollectUi : ZR_EventSystem_EventListener
{
    const float FlightSeconds = 1f;

    public GameObject coinPrefab;
    public RectTransform coinCounter;

    public override void SubscribeEvents() => ZR_Events_Coin_CoinCollectEvent.Subscribe((Action<Vector3, int>)OnCollectCoin);

    public override void UnsubscribeEvents() => ZR_Events_Coin_CoinCollectEvent.Unsubscribe((Action<Vector3, int>)OnCollectCoin);

    public void OnCollectCoin(GameObject targetPos, int coinsToAdd) => OnCollectCoin(targetPos.transform.position, coinsToAdd);

    public void OnCollectCoin(Vector3 worldPos, int coinsToAdd)
    {
        var coinObject = Instantiate(coinPrefab, transform);
        coinObject.SetActive(true);
        var coin = (RectTransform)coinObject.transform;
        var startPoint = ZR_Input_InputManager.Instance.MainCam.WorldToScreenPoint(worldPos);
        coin.anchoredPosition = AnchoredPositionAt(coin, startPoint);

        coin.TweenAnchoredPosition(AnchoredPositionAt(coin, PivotOnScreen(coinCounter)), FlightSeconds).SetEase(Ease.Linear);
        coin.TweenSizeDelta(coinCounter.rect.size, FlightSeconds).OnComplete(() =>
        {
            ZR_Events_Coin_UpdateCoinEvent.Send(coinsToAdd);
            Destroy(coinObject);
        });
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
