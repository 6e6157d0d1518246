/*
 * Checks small scene components one by one: coins drawn to a collector, a jitter, a random pick, a
 * delayed enabler, a tap that hides an object and a name tag that follows its object. Each test
 * builds its objects in a fresh world, lets time pass with RunFor or Step and looks at positions,
 * active states or whether an object is still alive. Collector and Coin build the two sides of a
 * collection, which meet when the coin touches the collector's trigger sphere. Components that act
 * on being enabled get their fields first and are enabled after.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public sealed class SceneExtrasTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, found {actual}");

    /// <summary>
    /// The tip is a child one unit above the collector, so a coin flies to a point apart from the
    /// centre of the sphere that caught it.
    /// </summary>
    static ZR_BH_Collecting_Collector Collector(string name, Vector3 position, float radius = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<SphereCollider>().isTrigger = true;
        go.GetComponent<SphereCollider>()!.radius = radius;
        var collector = go.AddComponent<ZR_BH_Collecting_Collector>();
        collector.targetTags = ["Coin"];
        collector.collectSpeed = 2;
        var tip = new GameObject(name + "Tip").transform;
        tip.SetParent(go.transform, worldPositionStays: false);
        tip.localPosition = new Vector3(0, 1, 0);
        collector.tip = tip;
        return collector;
    }

    static ZR_BH_Collecting_Collectable Coin(Vector3 position, string tag = "Coin")
    {
        var go = new GameObject("Coin") { tag = tag };
        go.transform.position = position;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        return go.AddComponent<ZR_BH_Collecting_Collectable>();
    }

    [Fact]
    public void A_collected_coin_flies_to_the_tip_at_the_collect_speed_and_is_destroyed_on_arrival()
    {
        var collector = Collector("Magnet", Vector3.Zero);
        // The tip is about 1.12 units away, the root of 0.25 + 1, so the flight takes about 0.56 s
        // at 2 units a second.
        var coin = Coin(new Vector3(0.5f, 0, 0));
        var ignored = Coin(new Vector3(-0.5f, 0, 0), tag: "Untagged");

        _world.RunFor(0.25f);
        // A coin in flight is already claimed and no longer on offer.
        Assert.False(coin.IsCollectable);
        // Half a unit at most fits in 0.25 s; the lower bound leaves room for the time until a
        // physics step catches the coin.
        var travelled = Vector3.Distance(new Vector3(0.5f, 0, 0), coin.transform.position);
        Assert.InRange(travelled, 0.4f, 0.55f); // 2 units a second

        _world.RunFor(1f);
        Assert.False(coin.IsAlive());
        Assert.True(ignored.IsAlive() && ignored.IsCollectable);
        Assert.Equal(new Vector3(-0.5f, 0, 0), ignored.transform.position);
        Assert.True(collector.IsAlive());
    }

    [Fact]
    public void A_fast_coin_that_would_step_over_the_near_zone_still_arrives()
    {
        // The coin starts about 1.29 units from the centre, beyond the reach of the default radius
        // of 1.
        var collector = Collector("Magnet", Vector3.Zero, radius: 3);
        collector.collectSpeed = 30; // half a unit a frame, against a near zone of 0.2
        // Its first step comes in the physics step that caught it (0.6), then half a unit a frame: 0.22, 0.28, 0.22...
        var coin = Coin(collector.tip.position + new Vector3(0.82f, 0, 0));

        _world.RunFor(1f);

        Assert.False(coin.IsAlive());
    }

    [Fact]
    public void A_coin_inside_two_collectors_is_pulled_only_by_the_first()
    {
        // Both collectors are half a unit from the coin and both reach it, so distance can't
        // decide: the one made first wins.
        var first = Collector("First", new Vector3(-0.5f, 0, 0));
        Collector("Second", new Vector3(0.5f, 0, 0));
        var coin = Coin(Vector3.Zero);

        _world.RunFor(0.1f);

        Assert.Same(first.tip, coin.CollectTarget);
    }

    [Fact]
    public void A_coin_waits_where_it_is_while_the_tip_is_hidden_and_goes_on_when_it_is_shown()
    {
        var collector = Collector("Magnet", Vector3.Zero);
        // A hidden tip doesn't stop the catch, only the flight: the coin is claimed but stays put.
        collector.tip.gameObject.SetActive(false);
        var coin = Coin(new Vector3(0.5f, 0, 0));

        _world.RunFor(0.5f);
        Assert.False(coin.IsCollectable);
        Assert.Equal(new Vector3(0.5f, 0, 0), coin.transform.position);

        collector.tip.gameObject.SetActive(true);
        _world.RunFor(1.5f);
        Assert.False(coin.IsAlive());
    }

    [Fact]
    public void A_cancelled_coin_stops_and_is_not_offered_again()
    {
        Collector("Magnet", Vector3.Zero);
        var coin = Coin(new Vector3(0.5f, 0, 0));
        // The coin has moved 0.2 units at most and is still inside the trigger, so a second catch
        // would be possible if cancelling put it on offer again.
        _world.RunFor(0.1f);

        coin.CancelCollect();
        var where = coin.transform.position;
        _world.RunFor(1f);

        Assert.Equal(where, coin.transform.position);
        Assert.False(coin.IsCollectable);
    }

    [Fact]
    public void The_jitter_restarts_every_quarter_second_at_four_shakes_a_second_and_stops_where_it_is_when_disabled()
    {
        var go = new GameObject("Bell");
        go.transform.position = new Vector3(1, 2, 3);
        var vibrator = go.AddComponent<ZR_Extras_ObjectVibrator>();
        vibrator.strength = 0.5f;
        vibrator.frequency = 4;
        // One shake lasts 1 / frequency seconds: 1 / 4 = 0.25.
        Assert.Equal(0.25f, vibrator.Duration);

        // Each shake ends where the object rests and the next begins there: a frame at rest marks a restart.
        var restFrames = new List<int>();
        for (var frame = 1; frame <= 40; frame++)
        {
            // Ten of these steps make one shake of 0.25 s, so restarts come ten frames apart, and
            // 40 frames hold four of them.
            _world.Step(0.025f);
            if (Vector3.Distance(new Vector3(1, 2, 3), go.transform.position) < 1e-4f)
                restFrames.Add(frame);
        }
        Assert.Equal([1, 11, 21, 31], restFrames);

        _world.Step(0.05f);
        vibrator.enabled = false;
        // Read after disabling, as the object may stop anywhere in a shake and isn't put back to
        // rest.
        var stopped = go.transform.position;
        _world.RunFor(0.5f);
        Assert.Equal(stopped, go.transform.position);
    }

    [Fact]
    public void With_no_frequency_the_jitter_keeps_still()
    {
        var go = new GameObject("Bell");
        // Frequency is left unset, so there is no shake length to work with; the object must stay
        // still and log no error.
        go.AddComponent<ZR_Extras_ObjectVibrator>().strength = 1;

        _world.RunFor(1f);

        Assert.Equal(Vector3.Zero, go.transform.position);
        Assert.Empty(_world.Log.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_random_pick_shows_exactly_one_of_its_objects(int count)
    {
        // New objects are active, so the pick has to hide the rest, and with a single option must
        // leave that one showing.
        var options = Enumerable.Range(0, count).Select(i => new GameObject($"Option{i}")).ToList();
        var host = new GameObject("Pick");
        // OnEnable must not run before the list is filled, so the host is inactive until then.
        host.SetActive(false);
        var pick = host.AddComponent<ZR_Extras_EnableRandom>();
        pick.executeTime = ExecuteTimeType.OnEnable;
        pick.gameObjects = options;

        host.SetActive(true);

        Assert.Single(options, o => o.activeSelf);
    }

    [Fact]
    public void The_delayed_enabler_shows_after_its_delay_hides_at_once_and_a_scheduled_show_still_happens()
    {
        var banner = new GameObject("Banner");
        banner.SetActive(false);
        var enabler = new GameObject("Enabler").AddComponent<ZR_Extras_ObjectEnabler>();
        enabler.delayedObject = banner;
        enabler.delay = 1;
        // Switched off and on again so that the delay starts with the fields already set.
        enabler.enabled = false;

        enabler.enabled = true;
        _world.RunFor(0.9f);
        Assert.False(banner.activeSelf);
        _world.RunFor(0.2f);
        Assert.True(banner.activeSelf);

        enabler.enabled = false;
        Assert.False(banner.activeSelf);
        enabler.enabled = true;
        _world.RunFor(0.5f);
        // Hiding doesn't cancel the show due 1 s after the last enabling; it comes at 1 s, and the
        // check is at 1.1 s.
        enabler.enabled = false;
        _world.RunFor(0.6f);
        Assert.True(banner.activeSelf);
    }

    [Fact]
    public void A_hide_on_tap_object_hides_at_a_press_and_reacts_again_only_once_shown()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Read only for its effect: the input manager has to be there before the first tap.
        _ = ZR_Input_InputManager.Instance;
        var hint = new GameObject("Hint");
        hint.AddComponent<ZR_Extras_DeactivateOnClick>();
        // Press and release each get a frame of their own, so that the press is seen before it
        // ends.
        void Tap()
        {
            _world.Pointer.Press(100, 100);
            _world.Step();
            _world.Pointer.Release();
            _world.Step();
        }

        Tap();
        Assert.False(hint.activeSelf);
        hint.SetActive(true);
        Tap();
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void A_name_tag_keeps_its_offset_to_its_object_and_faces_the_camera()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 5, -10);
        var runner = new GameObject("Runner").transform;
        var label = new GameObject("Label");
        label.transform.position = new Vector3(0, 1, 0);
        label.AddComponent<ZR_Extras_AINameTag>().offsetTarget = runner;
        // The tag needs a frame to take its offset, here (0, 1, 0), before the runner moves.
        _world.Step();

        runner.position = new Vector3(3, 0, 2);
        _world.Step();

        AssertNear(new Vector3(3, 1, 2), label.transform.position);
        // From (3, 1, 2) to the camera is (-3, 4, -12), of length 13, so forward should be about
        // (-0.23, 0.31, -0.92).
        var toCamera = Vector3.Normalize(camera.transform.position - label.transform.position);
        AssertNear(toCamera, label.transform.forward);
    }
}
