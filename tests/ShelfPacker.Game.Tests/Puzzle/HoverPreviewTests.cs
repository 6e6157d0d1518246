/*
 * Loads a whole level, lifts one real item and checks what the player sees while it hovers: a
 * translucent copy at the resting place and a shadow under each tile. The single test runs in play
 * order, because each stage needs the one before: start, lift, steer, read the copy, switch the
 * palette, then release and watch the preview vanish. Its helpers list the grid's children, pick
 * the active shadows and round positions so that sets of points can be compared.
 */
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>The first level's first item lifted with the mouse and held over its stored place.</summary>
public sealed class HoverPreviewTests : IDisposable
{
    // With the player's settings, as the start-up makes them, so the items can be painted again in play.
    readonly LoadedLevel _level = new("Level01", prepare: () => _ = PlayerSettings.Instance);

    public void Dispose() => _level.Dispose();

    [Fact]
    public void A_hovering_item_shows_a_see_through_copy_of_its_colours_where_it_would_rest_and_a_shadow_under_each_tile_until_it_lands()
    {
        _level.TapToStart();
        var item = _level.Items(0)[1];
        var grid = _level.Grid(0);
        _level.Lift(item);
        _level.Steer(item, item.AutoPlaySavedPosition.GetXZ());
        _level.World.RunFor(0.2f, LoadedLevel.Frame);

        var copy = Children(grid).Single(child => child.name == "Landing copy of " + item.name);
        // The offset from the resting place to the hovering item. Taking it off each model cube
        // gives the spot where that cube should appear in the copy.
        var rises = item.transform.position - grid.GetGridToWorldPosition(item.LastHoverGridPosition);
        Assert.True(copy.gameObject.activeSelf && rises.Y > 0);
        var cubes = item.ItemPlacer.ModelsParent.GetComponentsInChildren<MeshRenderer>().Select(cube => cube.transform.position - rises);
        var copied = copy.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(Keys(cubes), Keys(copied.Select(cube => cube.transform.position)));
        var material = item.ItemPlacer.ModelsParent.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!;
        // A value taken before the palette switch; the material itself is read again afterwards,
        // so the two can be compared.
        var colour = material.color;
        Assert.All(copied, cube => Assert.Equal(new Color(colour.r, colour.g, colour.b, 0.35f), cube.sharedMaterial!.color));
        PlayerSettings.Instance.ColourBlindSafe = true;
        _level.Steps(1);
        Assert.NotEqual(colour, material.color);
        Assert.All(copied, cube => Assert.Equal(material.color with { a = 0.35f }, cube.sharedMaterial!.color));

        var tiles = grid.TileDisplayManager.GreenTilePool.ActiveTiles.Concat(grid.TileDisplayManager.RedTilePool.ActiveTiles).ToList();
        var shadows = Shadows(grid);
        // Cells stacked in one vertical column share a row and column, so they count as one tile.
        Assert.Equal(item.ItemPlacer.ItemGrid.Select(cell => cell.GetXZ()).Distinct().Count(), tiles.Count);
        Assert.Equal(Keys(tiles.Select(tile => tile.position with { Y = 0 })), Keys(shadows.Select(shadow => shadow.position with { Y = 0 })));
        // The shadow must lie just beneath its tile, between 0.0001 and 0.001 lower.
        Assert.All(shadows, shadow => Assert.InRange(tiles[0].position.Y - shadow.position.Y, 1e-4f, 1e-3f));

        _level.Release();
        // Longer than the half second a landing takes.
        _level.World.RunFor(0.6f, LoadedLevel.Frame);
        Assert.Equal(ItemState.Fit, item.CurrentState);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Empty(Shadows(grid));
    }

    static IEnumerable<Transform> Children(GridPlacementBase grid) =>
        Enumerable.Range(0, grid.transform.childCount).Select(grid.transform.GetChild);

    static List<Transform> Shadows(GridPlacementBase grid) =>
        Children(grid).Where(child => child.name.StartsWith("Shadow") && child.gameObject.activeSelf).ToList();

    // Positions compared to a tenth of a millimetre of the game's scale.
    static HashSet<(int, int, int)> Keys(IEnumerable<Vector3> points) =>
        points.Select(p => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f))).ToHashSet();
}
