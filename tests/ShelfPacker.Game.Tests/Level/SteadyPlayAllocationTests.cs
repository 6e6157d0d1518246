namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// A shipped level played by hand, each frame followed by the draw lists a window builds for it: once every piece of
/// a round has been used, lifting a placed item, steering it cell by cell and landing it again allocates nothing.
/// </summary>
public sealed class SteadyPlayAllocationTests : IDisposable
{
    const int FramesPerCell = 6;
    const int FramesToLand = 40;

    readonly LoadedLevel _level = new("LevelB3");
    readonly SceneDrawList _scene = new();
    readonly InterfaceDrawList _ui = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Lifting_a_placed_item_steering_it_over_the_shelf_and_landing_it_allocates_nothing_once_warmed()
    {
        _level.TapToStart();
        var item = _level.Items(0)[0];
        var body = item.GetComponent<BoxCollider>()!;
        _level.Lift(item);
        _level.Release();
        _level.Steps(FramesToLand);
        var start = item.LastPlacedGridPosition.GetXZ();
        _level.Press(PressPoint(item, body));
        // Where to point for each cell, as the item is held from such a press.
        var route = Route(item, start).Select(cell => Player.ScreenPointFor(item, cell)).ToArray();
        var hovered = new Vector2Int[route.Length];
        SteerAndLand(item, route, hovered);

        var steered = 0;
        for (var warmUp = 0; warmUp < 2; warmUp++)
            steered += Round(item, body, route, hovered);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
            steered += Round(item, body, route, hovered);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(steered == 5, $"{steered} of 5 rounds lifted the item, stepped it a cell or more and landed it; the last hovered over {string.Join(", ", hovered)}.");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_shelf_s_warning_flashes_from_its_first_showing_without_allocating()
    {
        _level.TapToStart();
        Frames(FramesToLand);
        var warning = _level.Grid(0).WarningShelf;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var showing = 0; showing < 2; showing++)
        {
            warning.Flash(true);
            Frames(FramesToLand);
            warning.Flash(false);
            Frames(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>The middle of the item's body, where the camera sees it.</summary>
    static Vector2 PressPoint(ItemBase item, BoxCollider body) => Player.ScreenPoint(item.transform.TransformPoint(body.center));

    /// <summary>From the start cell over its free neighbours and back to it.</summary>
    static List<Vector2Int> Route(ItemBase item, Vector2Int start)
    {
        var route = new List<Vector2Int> { start };
        foreach (var step in new[] { new Vector2Int(-1, 0), new Vector2Int(0, 1), new Vector2Int(1, 0), new Vector2Int(0, -1) })
        {
            var next = route[^1] + step;
            if (item.TargetGrid.GetAvailable(next.x, next.y, item.ItemPlacer.ItemGrid).x >= 0)
                route.Add(next);
        }
        route.Add(start);
        return route;
    }

    /// <summary>Raw pointer input, so only the game and its drawing are measured, not the player's routines; 1 when the round played.</summary>
    int Round(ItemBase item, BoxCollider body, Vector2[] route, Vector2Int[] hovered)
    {
        var press = PressPoint(item, body);
        _level.World.Pointer.Press(press.X, press.Y);
        Frames(2);
        SteerAndLand(item, route, hovered);
        var stepped = false;
        for (var i = 1; i < hovered.Length; i++)
            stepped |= hovered[i] != hovered[0];
        return stepped && item.CurrentState == ItemState.Fit && hovered[0].x >= 0 ? 1 : 0;
    }

    void SteerAndLand(ItemBase item, Vector2[] route, Vector2Int[] hovered)
    {
        var pointer = _level.World.Pointer;
        for (var i = 0; i < route.Length; i++)
        {
            pointer.MoveTo(route[i].X, route[i].Y);
            Frames(FramesPerCell);
            hovered[i] = item.LastHoverGridPosition.GetXZ();
        }
        pointer.Release();
        Frames(FramesToLand);
    }

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _level.World.Step(LoadedLevel.Frame);
            _scene.Build(_level.Camera);
            _ui.Build();
        }
    }
}
