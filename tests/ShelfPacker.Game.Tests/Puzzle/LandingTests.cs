namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>The landing move: the flashing one items have without a squash, and the drop and squash in the same time.</summary>
public class LandingTests : PlayFixture
{
    const float HalfFloor = GridPlacementBase.GridPieceBaseHeight * 0.5f;

    (ItemBase Item, float Floor) LandOne(bool squash)
    {
        BuildShelf(3, 3, 2, 1);
        var item = AddItem("One", (0, 0, 0));
        // A second item keeps the shelf open, so the first can be lifted again.
        AddItem("Other", (0, 0, 0));
        if (squash)
        {
            item.Landing = item.gameObject.AddComponent<LandingSquash>();
            item.Landing.puff = new GameObject("Puff").AddComponent<ParticleSystem>();
            item.Landing.puff.main.playOnAwake = false;
        }
        StartPlay();
        Lift(item);
        Release();
        Steps(1);
        Assert.Equal(ItemState.Fit, item.CurrentState);
        return (item, Grid.GetGridToWorldPosition(Cell(2, 0, 0)).Y);
    }

    /// <summary>Height above the floor and the model's height scale, frame by frame, until the landing's half second is over.</summary>
    List<(float Height, float Scale)> Watch(ItemBase item, float floor)
    {
        var seen = new List<(float, float)>();
        for (var t = 0f; t < 0.5f; t += 0.02f)
        {
            seen.Add((item.transform.position.Y - floor, item.ItemPlacer.ModelsParent.localScale.Y));
            Steps(1);
        }
        return seen;
    }

    [Fact]
    public void Without_a_squash_an_item_lands_flashing_down_up_and_down_again_over_half_a_second()
    {
        var (item, floor) = LandOne(squash: false);

        var seen = Watch(item, floor);

        // Down near the floor in the first half of the time, up near the hover height again after.
        var down = seen.FindIndex(s => s.Height < 0.2f * HalfFloor);
        Assert.InRange(down, 1, seen.Count / 2);
        Assert.Contains(seen.Skip(down), s => s.Height > 0.8f * HalfFloor);
        Assert.All(seen, s => Assert.Equal(1f, s.Scale));
        World.RunFor(0.1f);
        Assert.Equal(floor, item.transform.position.Y, 5);
    }

    [Fact]
    public void With_a_squash_an_item_drops_puffs_and_squashes_flat_then_stands_as_it_was_when_the_half_second_is_over()
    {
        var (item, floor) = LandOne(squash: true);

        var seen = Watch(item, floor);

        // Down in the first 0.15 s and never up again; squashed flatter than nine tenths, then whole.
        var down = seen.FindIndex(s => s.Height < 1e-3f);
        Assert.InRange(down, 1, 8);
        Assert.All(seen.Skip(down), s => Assert.True(s.Height < 1e-3f, $"The item rose {s.Height} after touching down."));
        Assert.Contains(seen.Skip(down), s => s.Scale < 0.9f);
        Assert.True(item.Landing.puff.particleCount > 0, "No dust where the item landed.");
        World.RunFor(0.1f);
        Assert.Equal(Vector3.One, item.ItemPlacer.ModelsParent.localScale);
    }

    [Fact]
    public void An_item_lifted_again_mid_squash_is_its_own_shape_at_once()
    {
        var (item, _) = LandOne(squash: true);
        World.RunFor(0.2f);
        Assert.NotEqual(Vector3.One, item.ItemPlacer.ModelsParent.localScale);

        Press(item);
        DragRowDown();

        Assert.Equal(ItemState.Hover, item.CurrentState);
        Assert.Equal(Vector3.One, item.ItemPlacer.ModelsParent.localScale);
    }
}
