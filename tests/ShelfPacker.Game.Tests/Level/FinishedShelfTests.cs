namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// What a finished shelf leaves in a shipped level (three shelves, played on the bars' stored solutions): its items
/// in their colours in the finished model and in the box that closes over them, and a star that flies to its place.
/// </summary>
public sealed class FinishedShelfTests : IDisposable
{
    readonly LoadedLevel _level = new("LevelB2");

    public FinishedShelfTests()
    {
        new LevelWatcher(_level.Flow).UseAutoPlay();
        _level.TapToStart();
    }

    public void Dispose() => _level.Dispose();

    void RunUntil(Func<bool> condition) => _level.World.RunUntil(condition, timeoutSeconds: 60, LoadedLevel.Frame);

    /// <summary>Each cube's material and place from the shelf's origin, in tenths of a millimetre.</summary>
    static List<(Material?, (int, int, int))> Cubes(IEnumerable<MeshRenderer> cubes, Vector3 origin) =>
        cubes.Select(c => (c.sharedMaterial, Key(c.transform.position - origin))).OrderBy(c => c.Item2).ToList();

    /// <summary>How far a flap is turned from lying flat.</summary>
    static float OpenDegrees(Transform flap) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(flap.localRotation.W))) * 180f / MathF.PI;

    static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

    List<(Material?, (int, int, int))> Packed(int shelf) => Cubes(
        _level.Items(shelf).SelectMany(item => item.ItemPlacer.ModelsParent.GetComponentsInChildren<MeshRenderer>(includeInactive: true)),
        _level.Grid(shelf).transform.position);

    [Fact]
    public void A_finished_shelf_shows_its_items_in_their_colours_as_its_box_closes_over_them_and_its_star_flies_in()
    {
        var model = _level.Flow.ShelfModels[0];
        var box = _level.Flow.ShelfBoxes[0];
        RunUntil(() => model.activeSelf);
        // The model slides in from behind: its copy is compared once it has come to rest on the shelf's place.
        _level.World.RunFor(0.6f, LoadedLevel.Frame);
        Assert.Equal(Packed(0), Cubes(model.transform.Find("Packed")!.GetComponentsInChildren<MeshRenderer>(), model.transform.position));

        RunUntil(() => box.activeSelf);
        var closing = box.GetComponent<BoxClosing>()!;
        // The model holds the copy; the box adds none of its own. At first its flaps stand open over the colours.
        Assert.Equal(0, box.transform.Find("Contents")!.childCount);
        Assert.All(closing.flaps, flap => Assert.InRange(OpenDegrees(flap), 90f, 180f));

        _level.World.RunFor(1.2f, LoadedLevel.Frame);
        Assert.All(closing.flaps, flap => Assert.InRange(OpenDegrees(flap), 0f, 0.5f));

        var star = _level.Flow.StarsParent.transform.GetChild(0);
        RunUntil(() => star.gameObject.activeInHierarchy);
        var place = LevelLayout.Star(LevelFiles.Load(World.DefaultContentRoot, "LevelB2").Shelves, 0);
        Assert.NotEqual(Key(place), Key(star.localPosition));
        _level.World.RunFor(0.7f, LoadedLevel.Frame);
        Assert.Equal(Key(place), Key(star.localPosition));
    }

    [Fact]
    public void The_last_shelf_never_shows_its_model_so_its_box_holds_the_copy_itself()
    {
        var last = _level.Flow.ShelfGrids.Count - 1;
        var box = _level.Flow.ShelfBoxes[last];
        RunUntil(() => box.activeSelf);

        Assert.False(_level.Flow.ShelfModels[last].activeSelf);
        Assert.Equal(Packed(last), Cubes(box.transform.Find("Contents")!.GetComponentsInChildren<MeshRenderer>(), box.transform.position));
    }
}
