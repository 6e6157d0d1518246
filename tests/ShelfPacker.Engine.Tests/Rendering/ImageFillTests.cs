namespace ShelfPacker.Engine.Tests.Rendering;

[Collection(nameof(ImageFillTests))]
public sealed class ImageFillTests
{
    static Vector2[] Outline(FillMethod method, float amount)
    {
        var points = new Vector2[ImageFill.MaxPoints];
        return points[..ImageFill.Outline(method, amount, points)];
    }

    /// <summary>The area of the fan from the first point, which is the filled area for these star-shaped outlines.</summary>
    static float Area(Vector2[] points)
    {
        var area = 0f;
        for (var i = 1; i < points.Length - 1; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += Math.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.3f, 0.3f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.625f, 0.625f)]
    [InlineData(FillMethod.Radial360, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 1.5f, 1f)]
    [InlineData(FillMethod.Radial360, 2f, 1f)]
    // A radial fill shares out the angle, not the area; the two agree at every eighth of a turn.
    public void The_filled_area_is_the_fill_amount_of_the_square_clamped_to_a_whole(FillMethod method, float amount, float area) =>
        Assert.Equal(area, Area(Outline(method, amount)), 4);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Vertical, -1f)]
    [InlineData(FillMethod.Radial360, 0f)]
    [InlineData(FillMethod.Radial360, float.NaN)]
    public void An_empty_fill_has_no_outline(FillMethod method, float amount) => Assert.Empty(Outline(method, amount));

    [Fact]
    public void Bands_grow_from_the_left_and_from_the_bottom()
    {
        Assert.All(Outline(FillMethod.Horizontal, 0.4f), p => Assert.InRange(p.X, 0f, 0.4f));
        Assert.All(Outline(FillMethod.Vertical, 0.4f), p => Assert.InRange(p.Y, 0f, 0.4f));
    }

    [Fact]
    public void A_quarter_radial_fill_covers_the_quarter_clockwise_from_straight_up()
    {
        var points = Outline(FillMethod.Radial360, 0.25f);

        Assert.Equal(new Vector2(0.5f, 0.5f), points[0]);
        Assert.Equal(new Vector2(0.5f, 1f), points[1]);
        Assert.Equal(new Vector2(1f, 1f), points[2]);
        Assert.Equal(1f, points[3].X, 5);
        Assert.Equal(0.5f, points[3].Y, 5);
    }

    [Fact]
    public void A_radial_fill_ends_where_its_share_of_the_turn_meets_the_edge()
    {
        // 0.3 of a turn is 108° clockwise from up: just below the middle of the right edge.
        var end = Outline(FillMethod.Radial360, 0.3f)[^1];

        Assert.Equal(1f, end.X, 5);
        Assert.Equal(0.5f - 0.5f * MathF.Tan(18f * MathF.PI / 180f), end.Y, 5);
    }

    static Vector2[] Rounded(FillMethod method, float amount, Vector2 size, float radius)
    {
        var points = new Vector2[ImageFill.MaxRoundedPoints];
        return points[..ImageFill.Outline(method, amount, points, size, radius)];
    }

    [Fact]
    public void A_rounded_rect_cuts_its_corners_on_arcs_of_the_radius_in_pixels_and_keeps_its_edges()
    {
        var size = new Vector2(400, 100);
        var points = Rounded(FillMethod.Horizontal, 1f, size, 20f);

        // Every point lies on its corner's arc, in pixels; the straight edges join the arcs' ends.
        var pixels = points.Select(p => p * size).ToArray();
        Assert.All(pixels, p => Assert.Equal(20f, Vector2.Distance(p, new Vector2(Math.Clamp(p.X, 20f, 380f), Math.Clamp(p.Y, 20f, 80f))), 2));
        // The corners themselves are cut off: the polygon's area falls short of the rect by the four corners.
        Assert.Equal(1f - (4f - MathF.PI) * 20f * 20f / (400f * 100f), Area(points), 2);
        Assert.DoesNotContain(Vector2.Zero, points);
        Assert.Contains(pixels, p => Vector2.Distance(p, new Vector2(0, 20)) < 1e-2f);
        Assert.Contains(pixels, p => Vector2.Distance(p, new Vector2(20, 100)) < 1e-2f);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.1f, 40f, 20f)]   // a band 40 pixels wide: a pill of radius 20
    [InlineData(FillMethod.Vertical, 0.5f, 20f, 20f)]     // the radius fits the lower half
    [InlineData(FillMethod.Horizontal, 1f, 200f, 50f)]    // clamped to half the height
    public void A_band_is_rounded_at_its_own_ends_by_no_more_than_half_its_shorter_side(FillMethod method, float amount, float radius, float expected)
    {
        var size = new Vector2(400, 100);
        var pixels = Rounded(method, amount, size, radius).Select(p => p * size).ToArray();

        var (width, height) = method == FillMethod.Vertical ? (400f, 100f * amount) : (400f * amount, 100f);
        Assert.All(pixels, p => { Assert.InRange(p.X, -1e-3f, width + 1e-3f); Assert.InRange(p.Y, -1e-3f, height + 1e-3f); });
        // The first point is the bottom of the bottom-left arc: the radius in from the left.
        Assert.Equal(expected, pixels[0].X, 3);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 20f)]
    [InlineData(FillMethod.Horizontal, 0.5f, 0f)]
    [InlineData(FillMethod.Horizontal, 0.5f, 0.3f)]
    public void A_radial_fill_or_a_radius_under_half_a_pixel_keeps_the_square_outline(FillMethod method, float amount, float radius) =>
        Assert.Equal(Outline(method, amount), Rounded(method, amount, new Vector2(400, 100), radius));
}
