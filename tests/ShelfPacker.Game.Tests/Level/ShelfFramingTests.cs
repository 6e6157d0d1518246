namespace ShelfPacker.Game.Tests.Level;

/// <summary>
/// Every shelf of every shipped level as its view shows it in a portrait, a landscape and a narrow portrait window:
/// measured on what is drawn (the shelf's frame, the cubes of the items waiting on the bar, the finished shelf before
/// it and the stars), projected through the main camera standing where the fitted view stands. The level is built,
/// not played: each shelf is brought in and its bar left to settle.
/// </summary>
public sealed class ShelfFramingTests
{
    static readonly (int Width, int Height)[] Sizes = [(540, 960), (1280, 720), (432, 960)];

    [Theory]
    [MemberData(nameof(ShippedProgression.Scenes), MemberType = typeof(ShippedProgression))]
    public void The_shelf_fills_its_share_and_the_bar_and_the_finished_shelf_stay_inside_the_window(string scene)
    {
        var problems = new List<string>();
        foreach (var frame in Frames(scene))
        {
            var share = frame.Size.Width < frame.Size.Height ? frame.ShelfWidth / frame.Size.Width : frame.ShelfHeight / frame.Size.Height;
            var least = frame.Size.Width < frame.Size.Height ? LevelLayout.PortraitWidthShare : LevelLayout.LandscapeHeightShare;
            if (share < least)
                problems.Add($"shelf {frame.Shelf} at {frame.Size}: the shelf fills {share:P1}, less than {least:P0}");
            problems.AddRange(frame.Outside.Select(what => $"shelf {frame.Shelf} at {frame.Size}: {what} is not inside the window"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Scenes), MemberType = typeof(ShippedLevels))]
    public void The_start_view_shows_the_first_shelf_and_its_waiting_items_large_between_the_title_and_the_prompt(string scene)
    {
        using var level = new LoadedLevel(scene);
        // The first shelf's bar slides in while the level waits for its tap.
        level.World.RunFor(1.5f, LoadedLevel.Frame);
        var camera = level.Camera;
        camera.GetComponent<CameraBrain>()!.enabled = false;
        var view = Object.FindObjectsOfType<VirtualCamera>().Single(v => v.name == "View start");
        var shown = new[] { level.Flow.ShelfGrids[0].transform.Find("Frame")!.gameObject }.Concat(level.Flow.ItemSelectors[0].Items.Select(item => item.gameObject));
        foreach (var (width, height) in Sizes)
        {
            level.World.SetScreenSize(width, height);
            level.World.Step(0.02f);
            camera.transform.SetPositionAndRotation(view.transform.position, view.transform.rotation);
            camera.fieldOfView = view.fieldOfView;

            var boxes = shown.Select(root => Projected(camera, root)).ToList();
            var (min, max) = (boxes.Select(b => b.min).Aggregate(Vector2.Min), boxes.Select(b => b.max).Aggregate(Vector2.Max));
            // The prompt stands in the bottom fifth, the title in the top tenth.
            Assert.True(min.X >= 0 && max.X <= width && min.Y >= 0.2f * height && max.Y <= 0.85f * height, $"At {width} x {height} the start view shows {min}-{max}.");
            Assert.True(max.X - min.X >= width / 3f || max.Y - min.Y >= height / 3f, $"At {width} x {height} the shelf and its items fill only {max - min}.");
        }
    }

    public sealed record Frame(int Shelf, (int Width, int Height) Size, float ShelfWidth, float ShelfHeight, float BarScale, List<string> Outside);

    /// <summary>Each shelf of the level at each size, as the main camera sees it from its fitted view.</summary>
    public static IEnumerable<Frame> Frames(string scene)
    {
        using var level = new LoadedLevel(scene);
        var flow = level.Flow;
        // The intro has brought the shelves to where they stand.
        flow.TimelinePlayer.time = flow.TimelinePlayer.duration;
        flow.TimelinePlayer.Evaluate();
        var camera = level.Camera;
        camera.GetComponent<CameraBrain>()!.enabled = false;
        var frames = new List<Frame>();
        for (var shelf = 0; shelf < flow.ShelfGrids.Count; shelf++)
        {
            flow.SetActiveShelf(shelf, setNoTween: true);
            ShowFinished(flow, shelf);
            // The bar slides in over a second from the frame after it starts.
            level.World.Step(0.02f);
            level.World.Step(1.5f);
            var view = Object.FindObjectsOfType<VirtualCamera>().Single(v => v.name == "View shelf" + shelf);
            foreach (var size in Sizes)
            {
                level.World.SetScreenSize(size.Width, size.Height);
                level.World.Step(0.02f);
                camera.transform.SetPositionAndRotation(view.transform.position, view.transform.rotation);
                camera.fieldOfView = view.fieldOfView;
                var (min, max) = Projected(camera, flow.ShelfGrids[shelf].transform.Find("Frame")!.gameObject);
                var outside = new List<string>();
                foreach (var item in flow.ItemSelectors[shelf].Items)
                    if (!Inside(camera, item.gameObject))
                        outside.Add("waiting item " + item.name);
                if (shelf > 0)
                {
                    foreach (var finished in new[] { flow.ShelfModels[shelf - 1], flow.ShelfBoxes[shelf - 1] })
                        if (!Inside(camera, finished))
                            outside.Add(finished.name);
                    if (!Inside(camera, flow.StarsParent))
                        outside.Add("a star");
                }
                frames.Add(new Frame(shelf, size, max.X - min.X, max.Y - min.Y, flow.ItemSelectors[shelf].transform.localScale.X, outside));
            }
        }
        return frames;
    }

    /// <summary>The shelf before this one as its finish leaves it: its model and box shown, the stars earned so far over it.</summary>
    static void ShowFinished(GameStateManager flow, int shelf)
    {
        for (var i = 0; i < flow.ShelfGrids.Count; i++)
        {
            flow.ShelfModels[i].SetActive(i == shelf - 1);
            flow.ShelfBoxes[i].SetActive(i == shelf - 1);
        }
        var stars = flow.StarsParent;
        stars.SetActive(shelf > 0);
        if (shelf == 0)
            return;
        stars.transform.position = flow.ShelfGrids[shelf - 1].transform.position;
        for (var i = 0; i < stars.transform.childCount; i++)
            stars.transform.GetChild(i).gameObject.SetActive(i < shelf);
    }

    static bool Inside(Camera camera, GameObject root)
    {
        var (min, max) = Projected(camera, root);
        return min.X >= 0 && min.Y >= 0 && max.X <= camera.pixelWidth && max.Y <= camera.pixelHeight;
    }

    /// <summary>The screen box round every corner of every cube drawn under <paramref name="root"/> (built-in cubes are a unit across).</summary>
    static (Vector2 min, Vector2 max) Projected(Camera camera, GameObject root)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var screen = camera.WorldToScreenPoint(renderer.transform.TransformPoint(local));
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        return (min, max);
    }
}
