/*
 * Follows a collected coin from a world point to the counter on the canvas and into the saved
 * total. The constructor builds the camera, canvas, counter and collector and runs one frame; each
 * test then sends coins, lets the world run for a measured time and looks at the images under the
 * collector and at the saved coins. A flight takes one second, and the amount is credited on
 * arrival, not on sending.
 */
namespace ShelfPacker.Game.Tests.Coins;

/// <summary>
/// A camera at the origin looking along +z over a full-screen canvas; the coin counter sits at the top right and
/// the flying coin's template is a small inactive rect.
/// </summary>
public sealed class FlyingCoinTests : CoinWorld
{
    readonly Camera _camera;
    readonly ZR_Coinsystem_CoinCollectUi _collector;
    readonly RectTransform _counterRect;
    readonly ZR_Coinsystem_CoinUI _counter;

    public FlyingCoinTests()
    {
        StartWithSavedCoins(0);
        _camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();

        _counter = CounterScene.Counter<ZR_Coinsystem_CoinUI>(SpeedCalculatorType.Direct);
        var counterObject = _counter.counterText.plainText.gameObject;
        counterObject.transform.SetParent(canvas.transform);
        _counterRect = (RectTransform)counterObject.transform;
        _counterRect.anchoredPosition = new Vector2(400, 800);
        _counterRect.sizeDelta = new Vector2(60, 30);

        // The template stays outside the collector's hierarchy and inactive, so it is not counted
        // among the flying coins; a copy has to be switched on to be seen.
        var template = new GameObject("Coin");
        template.AddComponent<Image>();
        ((RectTransform)template.transform).sizeDelta = new Vector2(20, 20);
        template.SetActive(false);

        var collectorObject = new GameObject("Coin Collect");
        collectorObject.AddComponent<Graphic>().raycastTarget = false; // gives it the rect the coins are placed in
        collectorObject.transform.SetParent(canvas.transform);
        _collector = collectorObject.AddComponent<ZR_Coinsystem_CoinCollectUi>();
        _collector.coinPrefab = template;
        _collector.coinCounter = _counterRect;
        // One frame runs before a test sends anything, so that the counter and the collector have
        // started by then.
        World.Step();
    }

    /// <summary>
    /// Finds the coins by their images. Inactive children are left out of this search, so a coin
    /// that is merely switched off after landing would count as gone too.
    /// </summary>
    RectTransform[] FlyingCoins() =>
        _collector.GetComponentsInChildren<Image>().Select(image => image.rectTransform).ToArray();

    /// <summary>
    /// Takes the rect's local origin, its pivot, through its matrix and drops the depth, which
    /// gives a position comparable with the camera's screen point.
    /// </summary>
    static Vector2 OnScreen(RectTransform rect)
    {
        var p = Vector3.Transform(Vector3.Zero, rect.rectToWorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_coin_starts_where_the_camera_sees_the_point_flies_to_the_counter_in_a_second_and_is_credited_there()
    {
        var worldPoint = new Vector3(1f, -2f, 10f);
        var seen = _camera.WorldToScreenPoint(worldPoint);

        ZR_Events_Coin_CoinCollectEvent.Send(worldPoint, 25);

        var coin = Assert.Single(FlyingCoins());
        Assert.True(coin.gameObject.activeSelf);
        AssertNear(new Vector2(seen.X, seen.Y), OnScreen(coin));

        World.RunFor(0.5f);
        // Half a second is half the flight, so the coin has to be within 15 units of the midpoint
        // between start and counter. Nothing may be credited yet.
        AssertNear((new Vector2(seen.X, seen.Y) + OnScreen(_counterRect)) / 2, OnScreen(coin), 15f);
        Assert.Equal(0, SavedCoins());

        // 0.5 + 0.55 = 1.05 seconds, just past the one-second flight, so the landing does not hang
        // on the exact last frame.
        World.RunFor(0.55f);
        Assert.Empty(FlyingCoins());
        Assert.Equal(25, SavedCoins());
        Assert.Equal("25", _counter.Shown());
    }

    [Fact]
    public void Coins_in_flight_together_are_each_credited_and_a_scene_object_can_be_the_start()
    {
        var origin = new GameObject("Shelf");
        origin.transform.position = new Vector3(0f, 0f, 5f);

        ZR_Events_Coin_CoinCollectEvent.Send(new Vector3(0f, 1f, 5f), 3);
        // Starts from the object's position by a direct call, while the first coin came through
        // the event; both must end in the same total, 3 + 4 = 7.
        _collector.OnCollectCoin(origin, 4);
        Assert.Equal(2, FlyingCoins().Length);

        World.RunFor(1.05f);

        Assert.Empty(FlyingCoins());
        Assert.Equal(7, SavedCoins());
    }

    [Fact]
    public void A_disabled_collector_sends_no_coins()
    {
        _collector.enabled = false;

        ZR_Events_Coin_CoinCollectEvent.Send(Vector3.UnitZ, 5);

        Assert.Empty(FlyingCoins());
    }

    static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
