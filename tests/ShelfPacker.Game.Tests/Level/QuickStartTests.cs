using Xunit.Abstractions;

namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// The shipped levels' quick start: the first shelf waits with its items from the start, and the first of them can
/// be lifted onto it, with the shelf's view settled, within a second and a half of the tap that starts play.
/// </summary>
public sealed class QuickStartTests(ITestOutputHelper output)
{
    const float Promised = 1.5f;

    [Theory]
    [InlineData("Level01")]
    [InlineData("LevelB2")]
    public void The_first_item_lifts_onto_its_shelf_and_the_shelf_is_in_view_within_a_second_and_a_half_of_the_tap(string scene)
    {
        using var level = new LoadedLevel(scene);
        var player = new Player(level.World);
        var first = level.Items(0)[0];
        Assert.True(first.gameObject.activeInHierarchy, "The first shelf's items do not wait in the start view.");

        var tappedAt = level.World.Time;
        PlayRoutine.RunToEnd(level.World, player.TapToStart(), LoadedLevel.Frame);
        PlayRoutine.RunToEnd(level.World, player.Lift(first), LoadedLevel.Frame);
        var lifted = level.World.Time - tappedAt;
        PlayRoutine.RunToEnd(level.World, player.Until(() => level.Shows("shelf0"), Promised, "the first shelf's view"), LoadedLevel.Frame);
        var inView = level.World.Time - tappedAt;

        output.WriteLine($"{scene}: the first item over its shelf {lifted:0.00} s after the tap, the shelf's view settled {inView:0.00} s after it");
        Assert.Equal(ItemState.Hover, first.CurrentState);
        Assert.False(first.LastHoverGridPosition.HasAnyNegative());
        Assert.InRange(lifted, 0f, Promised);
        Assert.InRange(inView, 0f, Promised);
    }
}
