/*
 * Runs an alpha tween on a CanvasGroup and a colour tween on an Image in a fresh World, moving
 * time with RunFor and comparing with the easing curve or the end value.
 */
using static ShelfPacker.Engine.Tests.Tweening.Near;

namespace ShelfPacker.Engine.Tests.UI;

public class OverlayTweenTests
{
    [Fact]
    public void A_group_fades_from_its_current_opacity_with_the_default_ease_and_stops_with_its_object()
    {
        using var world = World.Create(TestGame.Assemblies);
        var group = new GameObject("Overlay").AddComponent<CanvasGroup>();
        group.alpha = 0.8f;
        group.TweenAlpha(0f, 1f);

        world.RunFor(0.5f);
        Assert.Equal(0.8f - 0.8f * Easing.Evaluate(TweenDefaults.Ease, 0.5f), group.alpha, Floats);

        // Half the tween is still to run, so one that outlived its object would reach 0 in the
        // next second and fail the check.
        Object.DestroyImmediate(group.gameObject);
        world.RunFor(1f);
        Assert.True(group.alpha > 0f);
    }

    [Fact]
    public void An_image_is_a_graphic_whose_colour_tweens_to_its_end()
    {
        using var world = World.Create(TestGame.Assemblies);
        var image = new GameObject("Curtain").AddComponent<Image>();
        image.color = Color.black;
        image.TweenColor(Color.red.WithAlpha(0.5f), 0.25f);

        world.RunFor(0.25f);

        Assert.IsAssignableFrom<Graphic>(image);
        Assert.Equal(Color.red.WithAlpha(0.5f), image.color);
    }
}
