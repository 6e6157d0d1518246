/*
 * Checks where rects land on screen under a canvas whose scale comes from the screen size. Each
 * test builds panels with Panel from anchors, pivot, position and size in canvas units, then
 * compares world corners or hit tests in screen pixels. The shared world starts at 540 x 960, so
 * expected pixels are half the canvas units until a test calls SetScreenSize. Corners are read
 * without stepping the world, so layout has to be current as soon as a property or the screen size
 * changes.
 */
using ShelfPacker.Engine.Tests.Rendering;

namespace ShelfPacker.Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    // Half the reference resolution: one canvas unit is half a pixel.
    readonly World _world = World.Create(TestGame.Assemblies, 540, 960);
    /// <summary>
    /// Field initialisers run in textual order, so the world exists before this object is created
    /// in it.
    /// </summary>
    readonly Canvas _canvas = new GameObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Position and size are in canvas units, relative to the anchors. The RectTransform comes with
    /// the added Graphic, and the parent is set first so the values that follow apply under it.
    /// </summary>
    RectTransform Panel(Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var panel = new GameObject("Panel").AddComponent<Graphic>().rectTransform;
        panel.SetParent(parent, worldPositionStays: false);
        panel.anchorMin = anchorMin;
        panel.anchorMax = anchorMax;
        panel.pivot = pivot;
        panel.anchoredPosition = anchoredPosition;
        panel.sizeDelta = sizeDelta;
        return panel;
    }

    static Vector3[] Corners(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }

    /// <summary>
    /// Takes two opposite corners in pixels and derives the other two, so it suits only unrotated
    /// rects. The order checked is bottom left, top left, top right, bottom right.
    /// </summary>
    static void AssertCorners(RectTransform rect, Vector2 bottomLeft, Vector2 topRight)
    {
        var corners = Corners(rect);
        VectorAssert.Near(new Vector3(bottomLeft, 0), corners[0]);
        VectorAssert.Near(new Vector3(bottomLeft.X, topRight.Y, 0), corners[1]);
        VectorAssert.Near(new Vector3(topRight, 0), corners[2]);
        VectorAssert.Near(new Vector3(topRight.X, bottomLeft.Y, 0), corners[3]);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(2160, 1920, 1.41421f)]   // twice as wide: half the doubling
    [InlineData(1080, 960, 0.70711f)]    // half as high: half the halving
    [InlineData(960, 540, 0.5f)]         // landscape: sqrt(960/1080 * 540/1920)
    public void The_canvas_scales_from_the_reference_resolution_matching_width_and_height_half_and_half(int width, int height, float expected)
    {
        _world.SetScreenSize(width, height);
        Assert.Equal(expected, _canvas.scaleFactor, 4);
    }

    [Fact]
    public void The_root_canvas_covers_the_screen_in_canvas_units()
    {
        // The canvas rect is measured from its centred pivot, 540 / 0.5 = 1080 units wide, while
        // its world corners are pixels counted from the bottom left of the screen.
        Assert.Equal(new Rect(-540, -960, 1080, 1920), _canvas.rectTransform.rect);
        AssertCorners(_canvas.rectTransform, Vector2.Zero, new Vector2(540, 960));
    }

    [Fact]
    public void A_rect_anchored_at_the_bottom_left_sits_its_anchored_position_from_that_corner()
    {
        // Position (100, 200) halves to pixel (50, 100), and size (200, 100) adds 100 x 50 pixels,
        // which puts the top right at (150, 150).
        var panel = Panel(_canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(200, 100));
        AssertCorners(panel, new Vector2(50, 100), new Vector2(150, 150));
    }

    [Fact]
    public void A_stretched_rect_follows_the_screen_with_its_insets()
    {
        // With stretched anchors sizeDelta is added to the parent's size: -100 leaves 980 of 1080
        // units, 50 off each side, which is 25 pixels here and 50 at full scale.
        var panel = Panel(_canvas.transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-100, -200));
        AssertCorners(panel, new Vector2(25, 50), new Vector2(515, 910));

        _world.SetScreenSize(1080, 1920);
        AssertCorners(panel, new Vector2(50, 100), new Vector2(1030, 1820));
    }

    [Fact]
    public void A_nested_rect_is_placed_inside_its_parent_rect_not_the_screen()
    {
        var parent = Panel(_canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(400, 400));
        // The parent spans canvas units (540..940, 760..1160): pixels (270..470, 380..580).
        var child = Panel(parent, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        // The child's top right is the parent's (940, 1160) less 20 each way, (920, 1140) units or
        // pixel (460, 570). Its 100 x 50 units reach 50 x 25 pixels left and down from there.
        AssertCorners(child, new Vector2(410, 545), new Vector2(460, 570));
    }

    [Fact]
    public void Scale_and_rotation_turn_the_rect_about_its_pivot()
    {
        var panel = Panel(_canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 200), new Vector2(100, 50));
        panel.localScale = new Vector3(2, 2, 1);
        panel.localEulerAngles = new Vector3(0, 0, 90);

        // The pivot (bottom left) stays at pixel (100, 100); the rect, 100 x 50 pixels after scaling, turns about it.
        var corners = Corners(panel);
        VectorAssert.Near(new Vector3(100, 100, 0), corners[0]);
        // The quarter turn carries the opposite corner to (50, 200), left of the pivot, so the
        // bounds need Min and Max rather than corner order.
        var box = (min: Vector2.Min(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y)),
                   max: Vector2.Max(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y)));
        Assert.Equal(50, box.max.X - box.min.X, 3);
        Assert.Equal(100, box.max.Y - box.min.Y, 3);
        Assert.True(panel.ContainsScreenPoint(new Vector2(box.min.X + 25, box.min.Y + 90)));
        // This point, (140, 125), lies within the unrotated rect of 100..200 by 100..150, so a hit
        // test that ignored rotation would accept it.
        Assert.False(panel.ContainsScreenPoint(new Vector2(box.min.X + 90, box.min.Y + 25)));
    }

    [Theory]
    [InlineData(50, 100, true)]     // corner
    [InlineData(150, 125, true)]    // edge
    [InlineData(100, 125, true)]
    [InlineData(49.9f, 125, false)]
    [InlineData(100, 150.1f, false)]
    public void A_screen_point_is_inside_a_rect_up_to_and_including_its_edges(float x, float y, bool inside)
    {
        // The rect spans pixels 50..150 by 100..150, so the two failing points miss the left and
        // top edges by a tenth of a pixel.
        var panel = Panel(_canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(200, 100));
        Assert.Equal(inside, panel.ContainsScreenPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_rect_without_area_contains_nothing_not_even_its_own_edge()
    {
        // The rect collapses to the line x = 50 from y = 100 to 150. The tested point is on that
        // line, so the inclusive edge rule alone would let it in.
        var panel = Panel(_canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(0, 100));
        Assert.False(panel.ContainsScreenPoint(new Vector2(50, 120)));
    }

    [Fact]
    public void Setting_the_pivot_position_moves_a_nested_scaled_rect_there_by_its_anchored_position()
    {
        var outer = Panel(_canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 200), new Vector2(400, 400));
        outer.localScale = new Vector3(2, 2, 1);
        var inner = Panel(outer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
        // Screen pixels: the outer rect spans 50..450 by 100..500, so the inner pivot starts at (250, 300).
        VectorAssert.Near(new Vector3(250, 300, 0), inner.pivotPosition);

        // The outer scale of 2 cancels the canvas scale of 0.5, so one inner unit is one pixel and
        // the move from (250, 300) gives (-100, 20). The z of 7 is dropped.
        inner.pivotPosition = new Vector3(150, 320, 7);

        VectorAssert.Near(new Vector3(150, 320, 0), inner.pivotPosition);
        Assert.Equal(new Vector2(-100, 20), inner.anchoredPosition);
    }
}
