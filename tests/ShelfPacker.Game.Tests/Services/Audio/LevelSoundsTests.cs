using System.Text.RegularExpressions;
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Services.Audio;

/// <summary>
/// The one-shelf level of three flat items, played with the mouse, with the start-up's sounds added: steered by the
/// stepping input, which moves the hover one cell a drag, so each step is heard.
/// </summary>
public sealed class LevelSoundsTests : IDisposable
{
    readonly LoadedLevel _level = new("LevelB1", prepare: () => ItemSteering.Current.mode = SteeringMode.Stepping);

    public LevelSoundsTests()
    {
        new GameObject("Sounds").AddComponent<LevelSounds>();
        _level.TapToStart();
    }

    public void Dispose() => _level.Dispose();

    World World => _level.World;

    IEnumerable<AudioCall> Sounds() => World.Audio.Calls.Where(c => c.Kind == AudioCallKind.Sound);

    /// <summary>The sounds heard in order, a run of hover steps written as one "hover-step×N".</summary>
    string Heard() =>
        Regex.Replace(string.Join(" ", Sounds().Select(c => c.Name)), @"hover-step( hover-step)*", run => $"hover-step×{run.Value.Split(' ').Length}");

    [Fact]
    public void Each_turn_lift_hover_step_and_landing_is_heard_then_the_finished_shelf_after_the_last_landing_and_the_win_over_the_music()
    {
        var expected = new List<string>();
        foreach (var item in _level.Items(0).ToList())
        {
            var turns = item.AutoPlaySavedFlipState + 4;
            for (var turn = 0; turn < turns; turn++)
                _level.Tap(item);
            expected.AddRange(Enumerable.Repeat(GameSounds.Turn, turns));

            var target = item.AutoPlaySavedPosition.GetXZ();
            var first = LiftAndLand(item, target);
            Assert.Equal(item.AutoPlaySavedPosition, item.LastPlacedGridPosition);
            // Nothing on a flat shelf is in the way, so each drag steps one cell.
            expected.Add($"{GameSounds.Lift} hover-step×{Math.Abs(first.x - target.x) + Math.Abs(first.y - target.y)} {GameSounds.Land}");
        }
        expected.Add(GameSounds.ShelfFinished);
        World.RunUntil(() => GameStateManager.Instance.CurrentBehaviour is GameWinState, timeoutSeconds: 10, LoadedLevel.Frame);
        expected.Add(GameSounds.Win);

        Assert.Equal(string.Join(" ", expected).Replace(" hover-step×0", ""), Heard());
        Assert.All(Sounds(), call => Assert.True(call.Audible));
        // The music came in with the level and loops on, once.
        var music = Assert.Single(World.Audio.Calls, c => c.Kind != AudioCallKind.Sound);
        Assert.Equal((AudioCallKind.Music, GameSounds.Music), (music.Kind, music.Name));
        Assert.Equal(GameSounds.Music, World.Audio.Music);
        Assert.Empty(World.Log.Errors);
    }

    [Fact]
    public void The_landing_is_heard_in_the_frame_the_item_lands_and_the_win_in_the_frame_the_end_animation_ends()
    {
        var wonAt = float.NaN;
        _level.Flow.EndAnimationFinished += () => wonAt = World.Time;
        var items = _level.Items(0).ToList();
        foreach (var item in items)
        {
            while (item.ItemPlacer.FlipState % 4 != item.AutoPlaySavedFlipState % 4)
                _level.Tap(item);
            LiftOver(item, item.AutoPlaySavedPosition.GetXZ());
            if (item == items[^1])
                break;
            _level.Release();
            World.RunFor(0.6f, LoadedLevel.Frame);
        }
        var last = items[^1];
        _level.Release();
        World.RunUntil(() => !last.LastPlacedGridPosition.HasAnyNegative(), timeoutSeconds: 1, LoadedLevel.Frame);
        var landedAt = World.Time;
        World.RunUntil(() => !float.IsNaN(wonAt), timeoutSeconds: 10, LoadedLevel.Frame);
        World.Step(LoadedLevel.Frame);

        var heard = Sounds().ToList();
        Assert.Equal((GameSounds.Land, landedAt), (heard[^3].Name, heard[^3].Time));
        Assert.Equal((GameSounds.ShelfFinished, landedAt), (heard[^2].Name, heard[^2].Time));
        Assert.Equal((GameSounds.Win, wonAt), (heard[^1].Name, heard[^1].Time));
    }

    /// <summary>Lifts the item and steers it, a row or a column a drag, until it hovers over <paramref name="target"/>; returns where it first hovered.</summary>
    Vector2Int LiftOver(ItemBase item, Vector2Int target)
    {
        _level.Lift(item);
        var first = item.LastHoverGridPosition.GetXZ();
        for (var drags = 0; item.LastHoverGridPosition.GetXZ() != target; drags++)
        {
            Assert.True(drags < 30, $"{item.name} hovers at {item.LastHoverGridPosition}, not reaching {target}.");
            var at = item.LastHoverGridPosition.GetXZ();
            if (at.x != target.x)
                _level.DragRow(Math.Sign(target.x - at.x));
            else
                _level.DragColumn(Math.Sign(target.y - at.y));
        }
        return first;
    }

    Vector2Int LiftAndLand(ItemBase item, Vector2Int target)
    {
        var first = LiftOver(item, target);
        _level.Release();
        World.RunFor(0.6f, LoadedLevel.Frame);
        return first;
    }

    [Fact]
    public void Pressing_an_item_that_another_rests_on_and_letting_go_of_one_before_it_came_over_the_shelf_are_refused()
    {
        var (line, tee, pea) = (_level.Items(0)[0], _level.Items(0)[1], _level.Items(0)[2]);
        // Turned across the tee, the line lies partly under it and partly in view.
        _level.Tap(line);
        LiftAndLand(line, new Vector2Int(0, 0));
        LiftAndLand(tee, new Vector2Int(0, 1));
        Assert.False(line.CanBeRemovedFromGrid());
        World.Audio.Clear();

        _level.Press(line);
        _level.Release();
        _level.Steps(3);
        Assert.Equal(new Vector3Int(0, 0, 0), line.LastPlacedGridPosition);
        Assert.Equal(GameSounds.Refused, Heard());

        // A pull up lifts the item, but it rises over the shelf only once the drag goes on; let go at once, it
        // finds no place and goes back to its bar.
        World.Audio.Clear();
        var on = _level.ScreenPointOn(pea);
        _level.Press(on);
        World.Pointer.MoveTo(on.X, on.Y + World.ScreenHeight * 0.1f);
        _level.Steps(3);
        Assert.Equal((ItemState.Hover, GridPlacementBase.InvalidPosition), (pea.CurrentState, pea.LastHoverGridPosition));
        _level.Release();
        World.RunFor(0.6f, LoadedLevel.Frame);

        Assert.Equal(ItemState.ChooseBar, pea.CurrentState);
        Assert.Equal(GameSounds.Refused, Heard());
    }
}
