using System.Numerics;
using Core;
using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The left button fed to a world frame by frame. Each frame is written as what happened in it: "v" and "^" the
/// display server saw the button go down and up, "P" and "R" Raylib reports a press and a release, "D" it reports
/// the button down.
/// </summary>
public sealed class MouseButtonFeedTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("quick click between two frames", new[] { "v^", "" }, 1, 1)]
    [InlineData("slow click, Raylib a frame behind the server", new[] { "v", "PD", "^D", "R" }, 1, 1)]
    [InlineData("quick click that Raylib's frames split", new[] { "v^PD", "R" }, 1, 1)]
    [InlineData("quick click seen in the frame before Raylib's press", new[] { "v^", "PD", "R" }, 1, 1)]
    [InlineData("two quick clicks a few frames apart", new[] { "v^", "", "", "v^", "" }, 2, 2)]
    [InlineData("press held", new[] { "v", "PD", "D", "D" }, 1, 0)]
    public void Every_press_and_release_reaches_the_world_once(string what, string[] frames, int presses, int releases)
    {
        var feed = new MouseButtonFeed(0);
        var (seenPresses, seenReleases) = (0, 0);
        foreach (var frame in frames.Concat(Enumerable.Repeat("", 4)))
        {
            foreach (var change in frame.Where(c => c is 'v' or '^'))
                feed.ServerSaw(change == 'v');
            feed.Feed(_world.Pointer, new Vector2(10, 20), frame.Contains('P'), frame.Contains('R'), frame.Contains('D'));
            _world.Step();
            seenPresses += Input.GetMouseButtonDown(0) ? 1 : 0;
            seenReleases += Input.GetMouseButtonUp(0) ? 1 : 0;
        }

        Assert.True((presses, releases) == (seenPresses, seenReleases), $"{what}: the world saw {seenPresses} presses and {seenReleases} releases.");
    }

    [Fact]
    public void A_quick_click_is_seen_as_a_press_at_the_pointer_and_a_release_on_the_next_frame()
    {
        var feed = new MouseButtonFeed(0);
        feed.ServerSaw(true);
        feed.ServerSaw(false);
        feed.Feed(_world.Pointer, new Vector2(10, 20), false, false, false);
        _world.Step();
        Assert.False(Input.GetMouseButtonDown(0));

        feed.Feed(_world.Pointer, new Vector2(10, 20), false, false, false);
        _world.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(10, 20, 0), Input.mousePosition);
        _world.Step();
        Assert.True(Input.GetMouseButtonUp(0));
    }
}
