/*
 * Checks that a Slider keeps its value in range, moves its fill and handle anchors to match, and
 * reports changes through onValueChanged. The constructor builds a 400 x 40 slider under a canvas,
 * with both parts wired and a listener that adds each reported value to _changes. Tests set the
 * range or value and read the anchors straight away, with no world step between. The data test is
 * the exception: it replaces the shared world with one that loads a scene from a temporary content
 * folder.
 */
using ShelfPacker.Engine.Tests.Data;
using ShelfPacker.Engine.Tests.Rendering;

namespace ShelfPacker.Engine.Tests.UI;

public class SliderTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly Canvas _canvas = new GameObject("Canvas").AddComponent<Canvas>();
    readonly Slider _slider;
    readonly RectTransform _fill;
    readonly RectTransform _handle;
    readonly List<float> _changes = new();

    public SliderTests()
    {
        _slider = new GameObject("Slider").AddComponent<Slider>();
        _slider.transform.SetParent(_canvas.transform, worldPositionStays: false);
        _slider.rectTransform.sizeDelta = new Vector2(400, 40);
        _fill = Child("Fill", new Vector2(0, 0), new Vector2(1, 1));
        // Both x anchors are equal, so the handle rect is a vertical line that the slider moves
        // along the bar.
        _handle = Child("Handle", new Vector2(0.5f, 0), new Vector2(0.5f, 1));
        (_slider.fillRect, _slider.handleRect) = (_fill, _handle);
        // Subscribing last keeps anything raised while the parts are wired out of the recorded
        // changes.
        _slider.onValueChanged += _changes.Add;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A zero sizeDelta makes the rect coincide with its anchors, so anchors set by the slider are
    /// the whole of its layout.
    /// </summary>
    RectTransform Child(string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var rect = new GameObject(name).AddComponent<Image>().rectTransform;
        rect.SetParent(_slider.transform, worldPositionStays: false);
        (rect.anchorMin, rect.anchorMax, rect.sizeDelta) = (anchorMin, anchorMax, Vector2.Zero);
        return rect;
    }

    /// <summary>
    /// The share is (value - min) / (max - min), so the reversed range gives (2.5 - 10) / (0 - 10)
    /// = 0.75. NaN falls back to 0, the minimum in that case, and equal bounds give a share of 0
    /// instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2.5f, 2.5f, 0.25f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 2.5f, 0.75f)]   // a reversed range still holds the value, and shares run from min
    [InlineData(0f, 10f, float.NaN, 0f, 0f)]
    [InlineData(3f, 3f, 5f, 3f, 0f)]           // no range: nothing to show
    public void The_value_stays_in_range_and_the_fill_and_handle_follow_its_share(float min, float max, float input, float expected, float share)
    {
        (_slider.minValue, _slider.maxValue) = (min, max);

        _slider.value = input;

        Assert.Equal(expected, _slider.value);
        Assert.Equal(share, _slider.normalizedValue, 5);
        Assert.Equal(new Vector2(0f, 0f), _fill.anchorMin);
        Assert.Equal(new Vector2(share, 1f), _fill.anchorMax);
        Assert.Equal(new Vector2(share, 0f), _handle.anchorMin);
        Assert.Equal(new Vector2(share, 1f), _handle.anchorMax);
    }

    [Fact]
    public void The_fill_covers_the_bar_from_its_left_edge_to_the_value()
    {
        // No range is set, so this relies on the default of 0 to 1: a quarter of 400 is 100, and
        // the fill ends at 440.
        _slider.value = 0.25f;

        var corners = new Vector3[4];
        _fill.GetWorldCorners(corners);
        // The 400-wide bar sits in the middle of the 1080-wide screen: 340..740.
        VectorAssert.Near(new Vector3(340, 940, 0), corners[0]);
        VectorAssert.Near(new Vector3(440, 980, 0), corners[2]);
    }

    [Fact]
    public void A_change_is_told_once_with_the_kept_value_and_a_quiet_set_or_the_same_value_tells_nothing()
    {
        // The 7 is clamped to 1 and reported as 1. The 2 is clamped to 1 as well, which is no
        // change from the kept value, so it stays silent.
        _slider.value = 0.4f;
        _slider.value = 0.4f;
        _slider.value = 7f;
        _slider.value = 2f;
        _slider.SetValueWithoutNotify(0.2f);

        Assert.Equal([0.4f, 1f], _changes);
        Assert.Equal(0.2f, _slider.value);
        Assert.Equal(0.2f, _fill.anchorMax.X, 5);
    }

    [Fact]
    public void A_slider_from_data_lays_out_its_value_when_it_wakes()
    {
        using var content = new ContentFolder().Write("Scenes/Bar.scene.json", """
            { "objects": [ { "name": "Canvas", "rect": {}, "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Bar", "rect": { "sizeDelta": [400, 40] },
                "components": [ { "type": "Slider", "minValue": 0, "maxValue": 8, "_value": 6,
                                  "fillRect": { "ref": "fill" }, "handleRect": { "ref": "handle" } } ],
                "children": [
                  { "name": "Fill", "id": "fill", "rect": { "anchorMax": [1, 1], "anchorMin": [0, 0] }, "components": [ { "type": "Image" } ] },
                  { "name": "Handle", "id": "handle", "rect": {}, "components": [ { "type": "Image" } ] } ] } ] } ] }
            """);
        // The constructor's world goes first, so its slider can't be the one found below. Dispose
        // runs again after the test and has to bear a second call.
        _world.Dispose();
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        world.LoadScene("Bar");
        world.Step();

        var slider = Object.FindObjectOfType<Slider>()!;
        Assert.Equal(6f, slider.value);
        // 6 of 8 is 0.75, placed although nothing assigned value through its setter.
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.X);
        Assert.Equal(0.75f, slider.handleRect!.anchorMin.X);
    }
}
