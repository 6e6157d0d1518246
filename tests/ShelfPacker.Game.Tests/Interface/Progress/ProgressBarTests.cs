/*
 * Checks how a progress bar turns a ratio into a shown fill, a handle position and an arrival
 * notice, and how a slider eases to its value. Bar builds a bar from fills made by Fill and
 * records in _arrivals the index of a fill that arrives. A test sets a target through the fill
 * event or SetRatio and then runs frames, because the shown value only follows as frames pass.
 * Direct shows the target in one frame; Linear moves by a fixed amount a second, so the time of an
 * arrival can be worked out.
 */
namespace ShelfPacker.Game.Tests.Interface.Progress;

/// <summary>A bar with the id "bar" on a canvas; its fills are set through the fill event, as any part would set them.</summary>
public sealed class ProgressBarTests : IDisposable
{
    /// <summary>
    /// Declared before _canvas because field initialisers run in order of declaration, and the
    /// canvas object needs a world to be created in.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly Canvas _canvas = new GameObject("Canvas").AddComponent<Canvas>();
    readonly List<int> _arrivals = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The nested braces set members on the speed calculator that the fill data already holds; no
    /// new one is assigned.
    /// </summary>
    static ZR_UIComponents_ProgressBarFillData Fill(SpeedCalculatorType mode = SpeedCalculatorType.Direct, float speed = 5f) => new()
    {
        fillImage = new GameObject("Fill").AddComponent<Image>(),
        speedCalculator = { speedCalculatorType = mode, speed = speed },
    };

    ZR_UIComponents_ProgressBar Bar(params ZR_UIComponents_ProgressBarFillData[] fills)
    {
        var barObject = new GameObject("Bar");
        // Inactive until the id, fills and listener are set, so the bar is complete when it is
        // first enabled.
        barObject.SetActive(false);
        var bar = barObject.AddComponent<ZR_UIComponents_ProgressBar>();
        bar.id = "bar";
        bar.fillData.AddRange(fills);
        bar.FillEvent += _arrivals.Add;
        barObject.SetActive(true);
        return bar;
    }

    /// <summary>
    /// Both anchors sit in the parent's lower left corner, so x and y are offsets from there.
    /// </summary>
    RectTransform Point(float x, float y)
    {
        var rect = new GameObject("Point").AddComponent<Image>().rectTransform;
        rect.SetParent(_canvas.transform, worldPositionStays: false);
        (rect.anchorMin, rect.anchorMax, rect.anchoredPosition) = (Vector2.Zero, Vector2.Zero, new Vector2(x, y));
        return rect;
    }

    /// <summary>
    /// Remapping gives min + ratio × (max − min), so 0.5 between 0.2 and 0.8 stays 0.5 and 1
    /// becomes 0.8. Looping keeps the fraction, so 1.25 becomes 0.25. In the last case 0.5 + 0.5 ×
    /// 2 = 1.5, which loops to 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 0.8f, false, 0.5f, 0.5f)]
    [InlineData(true, 0.2f, 0.8f, false, 1f, 0.8f)]
    [InlineData(true, 0.2f, 0.8f, false, 0f, 0.2f)]
    [InlineData(false, 0f, 1f, true, 1.25f, 0.25f)]
    [InlineData(false, 0f, 1f, true, 1f, 0f)]         // a looping bar that is full starts over
    [InlineData(false, 0f, 1f, false, 1.25f, 1.25f)]  // unclamped: the image shows it full
    [InlineData(true, 0.5f, 2.5f, true, 0.5f, 0.5f)]  // remapped to 1.5, then looped
    public void A_fill_shows_its_ratio_remapped_then_looped_and_reports_it_before_either(
        bool remap, float remapMin, float remapMax, bool loop, float ratio, float shown)
    {
        var fill = Fill();
        (fill.remap, fill.remapMin, fill.remapMax, fill.loop) = (remap, remapMin, remapMax, loop);
        var bar = Bar(fill);

        ZR_Events_UI_ProgressBarFillEvent.Send("bar", ratio, 0);
        _world.Step();

        Assert.Equal(shown, fill.fillImage.fillAmount, 5);
        Assert.Equal(shown, fill.LoopedValue, 5);
        Assert.Equal(ratio, bar.GetRatio(0));
    }

    [Fact]
    public void The_fill_event_sets_only_the_bar_of_its_id_and_only_the_fill_of_its_index()
    {
        var first = Fill();
        var second = Fill();
        Bar(first, second);

        // Ids are compared with case, so "Bar" does not reach "bar". Had this event or the next
        // one landed, the first fill's target would be 0.4 instead of 0.
        ZR_Events_UI_ProgressBarFillEvent.Send("Bar", 0.4f, 0);
        ZR_Events_UI_ProgressBarFillEvent.Send("other", 0.4f, 0);
        ZR_Events_UI_ProgressBarFillEvent.Send("bar", 0.7f, 1);
        _world.Step();

        Assert.Equal(0f, first.targetValue);
        Assert.Equal(0.7f, second.targetValue);
        Assert.Equal(0.7f, second.fillImage.fillAmount);
    }

    [Fact]
    public void The_handle_rides_the_shown_share_of_its_path_and_sits_on_the_start_when_the_ends_meet()
    {
        var fill = Fill();
        (fill.loop, fill.setHandle, fill.handle) = (true, true, Point(0, 0));
        var bar = Bar(fill);
        (bar.handleStartTransform, bar.handleEndTransform) = (Point(100, 200), Point(500, 600));

        // 1.25 loops to 0.25, a quarter of the path: x = 100 + 0.25 × 400 = 200 and y = 200 + 0.25
        // × 400 = 300.
        bar.SetRatio(1.25f, 0);
        _world.Step();

        Assert.True(bar.CanShowHandleAttributes());
        Assert.Equal(new Vector2(200, 300), ToPoint(fill.handle.pivotPosition));

        bar.handleEndTransform = bar.handleStartTransform;
        _world.Step();

        Assert.Equal(new Vector2(100, 200), ToPoint(fill.handle.pivotPosition));
    }

    /// <summary>
    /// Drops z and rounds to thousandths, so small float errors from the transforms do not break
    /// the exact comparison.
    /// </summary>
    static Vector2 ToPoint(Vector3 world) => new(MathF.Round(world.X, 3), MathF.Round(world.Y, 3));

    [Fact]
    public void A_fill_tells_of_its_arrival_once_in_the_frame_it_comes_within_a_hundredth_and_not_when_already_there()
    {
        var fill = Fill(SpeedCalculatorType.Linear, speed: 0.5f);
        // The fill under test comes second, so the reported index must be 1 and cannot pass as a
        // default of 0.
        var bar = Bar(Fill(), fill);
        var shownOnArrival = new List<float>();
        bar.FillEvent += _ => shownOnArrival.Add(fill.CurrentValue);

        // Value and target are both 0 from the start; being equal without having moved must not
        // count as an arrival.
        _world.RunFor(0.5f);
        Assert.Empty(_arrivals);

        bar.SetRatio(0.5f, 1);
        // Rolling 0.5 at 0.5 a second takes about 1 s, so most of the 3 s are frames at rest.
        // Neither they nor setting the same ratio again may add an arrival.
        _world.RunFor(3f);
        bar.SetRatio(0.5f, 1);
        _world.RunFor(0.5f);

        Assert.Equal([1], _arrivals);
        // 0.5 a second in frames of 1/60 s: the first value within 0.01 of the target is 59/120.
        Assert.Equal([59f / 120f], shownOnArrival, new ToleranceComparer(1e-5f));
    }

    [Fact]
    public void A_bar_enabled_disabled_and_enabled_again_tells_each_arrival_once()
    {
        var bar = Bar(Fill(SpeedCalculatorType.Linear, speed: 3f));
        // The bar was already enabled once by Bar. If enabling it again hooked up its fills a
        // second time, an arrival would be listed twice.
        bar.gameObject.SetActive(false);
        bar.gameObject.SetActive(true);

        bar.SetRatio(0.3f, 0);
        _world.RunFor(0.5f);
        bar.SetRatio(0.6f, 0);
        _world.RunFor(0.5f);

        Assert.Equal([0, 0], _arrivals);
    }

    [Fact]
    public void A_hidden_bar_neither_hears_the_fill_event_nor_moves_and_arrives_once_shown_again()
    {
        var fill = Fill(SpeedCalculatorType.Linear, speed: 3f);
        var bar = Bar(fill);
        _world.Step();
        bar.gameObject.SetActive(false);

        // The event is lost on a hidden bar, so the target stays 0. SetRatio further down does set
        // the target, but the value waits at 0 until the bar is shown.
        ZR_Events_UI_ProgressBarFillEvent.Send("bar", 0.9f, 0);
        _world.RunFor(0.5f);
        Assert.Equal(0f, fill.targetValue);
        bar.SetRatio(0.9f, 0);
        _world.RunFor(0.5f);
        Assert.Equal(0f, fill.CurrentValue);
        Assert.Empty(_arrivals);

        bar.gameObject.SetActive(true);
        // 0.9 at a speed of 3 takes 0.3 s, so the roll fits in this half second.
        _world.RunFor(0.5f);
        Assert.Equal(0.9f, fill.fillImage.fillAmount);
        Assert.Equal([0], _arrivals);
    }

    [Fact]
    public void Setting_the_current_value_jumps_the_fill_there_and_it_rolls_on_to_its_target()
    {
        var fill = Fill(SpeedCalculatorType.Linear, speed: 1f);
        var bar = Bar(fill);
        bar.SetRatio(1f, 0);

        // Leaves the target at 1, so one frame of 0.1 s at speed 1 gives 0.8 + 0.1 = 0.9.
        fill.CurrentValue = 0.8f;
        _world.Step(0.1f);

        Assert.Equal(0.9f, fill.fillImage.fillAmount, 5);
    }

    sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

public sealed class SliderUITests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The target is maximum × ratio with the fraction cut off: 10 × 0.37 = 3.7 gives 3, 10 × 0.99
    /// = 9.9 gives 9 and 4 × 0.3 = 1.2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.37f, 3f)]
    [InlineData(10f, 0.99f, 9f)]
    [InlineData(5f, 1f, 5f)]
    [InlineData(4f, 0.3f, 1f)]
    public void A_slider_eases_toward_the_whole_number_share_of_its_maximum(float maximum, float ratio, float target)
    {
        var slider = new GameObject("Slider").AddComponent<Slider>();
        slider.maxValue = maximum;
        var easing = slider.gameObject.AddComponent<ZR_UIComponents_SliderUI>();
        easing.slider = slider;

        easing.SetRatio(ratio);
        _world.Step(0.05f);

        // The first frame of 0.05 s at the default speed of 8 goes 0.4 of the way.
        Assert.Equal(target * 0.4f, slider.value, 4);
        // Easing closes in on the target by ever smaller steps, so the value is compared to three
        // decimals after a generous 3 s.
        _world.RunFor(3f);
        Assert.Equal(target, slider.value, 3);
    }
}
