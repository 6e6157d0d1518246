/*
 * Plays a shipped level with the safe colours on, and switches the setting while it runs to see
 * that items and preview tiles change without a reload. Expected item colours are worked out from
 * the level file and the safe palette, then compared with the materials on the items in the scene.
 * The preview is judged by the surfaces that reach the draw list, so it counts what is drawn and
 * not only which objects exist.
 */
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Colours;

/// <summary>A shipped level played with the colour-blind-safe mode on from the start, and the mode switched as it plays.</summary>
public sealed class SafeModeInPlayTests : IDisposable
{
    /// <summary>
    /// The setting is turned on in the prepare step, so the first test can check the colours before
    /// it has switched anything.
    /// </summary>
    readonly LoadedLevel _level = new("LevelB3", prepare: () => PlayerSettings.Instance.ColourBlindSafe = true);

    public void Dispose() => _level.Dispose();

    static bool Safe
    {
        set => PlayerSettings.Instance.ColourBlindSafe = value;
    }

    [Fact]
    public void Every_shelf_wears_its_safe_colours_and_the_level_s_own_at_once_when_the_mode_goes_off()
    {
        // The level's name comes from the builder in the scene, so the file read here is the one
        // the scene was built from.
        var file = LevelFiles.Load(World.DefaultContentRoot, Object.FindObjectOfType<LevelBuilder>()!.level);
        var own = file.Shelves.Select(shelf => shelf.Items.Select(item => item.Color).ToList()).ToList();
        var safe = own.Select(colours => SafePalette.ForShelf(colours).ToList()).ToList();

        Assert.Equal(safe, ItemColours());
        Safe = false;
        Assert.Equal(own, ItemColours());
        Safe = true;
        Assert.Equal(safe, ItemColours());
    }

    /// <summary>
    /// One colour per item, shelf by shelf. Single throws when the cubes of one item differ in
    /// colour, so a half-recoloured item fails here.
    /// </summary>
    List<List<Color>> ItemColours() => _level.Flow.ItemSelectors
        .Select(bar => bar.Items.Select(item => item.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(cube => cube.sharedMaterial!.color).Distinct().Single()).ToList())
        .ToList();

    [Fact]
    public void The_preview_is_drawn_as_marked_solid_tiles_in_the_mode_and_as_plain_see_through_ones_at_once_without_it()
    {
        _level.TapToStart();
        // The preview has tiles to show only while an item is held, so the lift must come before
        // the active tiles are collected. Green and red are joined because either may be in use at
        // this spot.
        _level.Lift(_level.Items(0)[0]);
        var preview = _level.Grid(0).TileDisplayManager;
        var shown = preview.GreenTilePool.ActiveTiles.Concat(preview.RedTilePool.ActiveTiles).ToList();
        Assert.NotEmpty(shown);

        Assert.All(shown, tile => Assert.True(Drawn(tile) is { Pieces: > 1, SeeThrough: false }, tile.name + " is not a marked solid tile"));
        Safe = false;
        Assert.All(shown, tile => Assert.True(Drawn(tile) is { Pieces: 1, SeeThrough: true }, tile.name + " is not a plain tile"));

        // The pooled tiles follow too, so the next placed looks as the setting says.
        Safe = true;
        var pooled = preview.GreenTilePool.InactiveTiles.Concat(preview.RedTilePool.InactiveTiles);
        Assert.All(pooled, tile => Assert.True(tile.GetComponent<TileLook>()!.Safe.activeSelf));
    }

    (int Pieces, bool SeeThrough) Drawn(Transform tile)
    {
        var list = new SceneDrawList();
        list.Build(_level.Camera);
        var pieces = list.Surfaces.ToArray().Where(surface => surface.Renderer.transform.IsChildOf(tile)).ToList();
        return (pieces.Count, pieces.Any(surface => surface.Transparent));
    }
}
