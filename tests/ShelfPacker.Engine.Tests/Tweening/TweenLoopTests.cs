/*
 * Checks how looping tweens move and where they end. A yoyo swaps direction on each loop, while a
 * restart begins again from the start value. Endless loops are sampled at chosen times, finite
 * ones are followed to their completion, and invalid loop counts are refused when they are set.
 */
using static ShelfPacker.Engine.Tests.Tweening.Near;

namespace ShelfPacker.Engine.Tests.Tweening;

public class TweenLoopTests
{
    static readonly Color Invisible = new(1, 1, 1, 0);
    static readonly Color Peak = new(1, 0, 0, 1);

    /// <summary>
    /// Each loop lasts 1 second: loops 0, 2, 4 go to the peak and loops 1, 3, 5 come back. At 2.25
    /// seconds the third loop is a quarter of the way there, giving 0.25. At 60.5 it is loop 60,
    /// going there again, so 0.5, which also shows that frame sums do not drift over a minute.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.0f, 0.0f)]
    [InlineData(2.25f, 0.25f)]
    [InlineData(3.0f, 1.0f)]
    [InlineData(60.5f, 0.5f)]
    public void An_endless_yoyo_colour_flash_goes_there_back_and_there_again(float seconds, float towardsPeak)
    {
        using var world = World.Create(TestGame.Assemblies);
        // Black is neither end of the flash, so a tween that started from the current colour
        // instead of the From value would give a wrong mix.
        var warning = new Material("Warning") { color = Color.black };
        var flash = warning.TweenColor(Peak, 1f).From(Invisible).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        world.RunFor(seconds);

        Assert.Equal(Color.LerpUnclamped(Invisible, Peak, towardsPeak), warning.color, Colors);
        Assert.True(flash.IsActive);
    }

    [Fact]
    public void A_yoyo_colour_flash_jumps_to_its_start_colour_when_created()
    {
        using var world = World.Create(TestGame.Assemblies);
        var warning = new Material("Warning") { color = Color.black };

        warning.TweenColor(Peak, "_EmissionColor", 1f).From(Invisible).SetLoops(-1, LoopType.Yoyo);

        // No frame has run yet, so From itself must have written the colour, and to the named
        // property rather than the main colour.
        Assert.Equal(Invisible, warning.GetColor("_EmissionColor"));
        Assert.Equal(Color.black, warning.color);
    }

    /// <summary>
    /// At 0.625 seconds the second loop of 0.5 is a quarter done. Restart is then at 0.25, and
    /// yoyo, coming back, at 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 0.75f, 0f)]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    public void A_finite_loop_ends_where_its_last_loop_ends(LoopType loopType, float xInSecondLoop, float endX)
    {
        using var world = World.Create(TestGame.Assemblies);
        var item = new GameObject("Item").transform;
        var completions = 0;
        item.TweenPosition(new System.Numerics.Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, loopType).OnComplete(() => completions++);

        world.RunFor(0.625f);
        Assert.Equal(xInSecondLoop, item.position.X, 4);
        world.RunFor(0.5f);

        // Compared without a tolerance, because the last frame must land on the end value itself,
        // wherever the frame times fall.
        Assert.Equal(endX, item.position.X);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Loops_are_endless_or_a_positive_count(int loops)
    {
        using var world = World.Create(TestGame.Assemblies);
        var tween = new GameObject("Item").transform.TweenLocalScale(System.Numerics.Vector3.Zero, 1f);

        // The count is checked in SetLoops, so the error reaches the caller and not a later frame.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(loops));
        Assert.Contains("-1 (endless)", error.Message);
    }
}
