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
}
