using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Services;

/// <summary>The one-shelf level of three flat items, played with the mouse, with the start-up's haptics added.</summary>
public sealed class LevelHapticsTests : IDisposable
{
    readonly LoadedLevel _level = new("LevelB1");

    public LevelHapticsTests()
    {
        var haptics = new GameObject("Vibration");
        haptics.SetActive(false);
        haptics.AddComponent<Vibration>().isHapticsActive = true;
        haptics.SetActive(true);
        _level.TapToStart();
    }

    public void Dispose() => _level.Dispose();

    HapticTypes[] Felt() => _level.World.Haptics.Calls.Where(c => c.Kind == HapticCallKind.Preset).Select(c => c.Type).ToArray();

    void LiftAndLand(ItemBase item, Vector2Int target)
    {
        _level.Lift(item);
        _level.Steer(item, target);
        _level.Release();
        _level.Steps(2);
        _level.World.RunFor(0.6f, LoadedLevel.Frame);
    }

    [Fact]
    public void Taps_that_turn_a_waiting_item_tick_each_landing_knocks_lightly_and_the_finished_shelf_succeeds_after_the_last_landing()
    {
        var expected = new List<HapticTypes>();
        foreach (var item in _level.Items(0).ToList())
        {
            // A full turn more than its stored one comes round to the same place, and ticks four times more.
            var turns = item.AutoPlaySavedFlipState + 4;
            for (var turn = 0; turn < turns; turn++)
                _level.Tap(item);
            expected.AddRange(Enumerable.Repeat(HapticTypes.Selection, turns));

            LiftAndLand(item, item.AutoPlaySavedPosition.GetXZ());
            Assert.Equal(item.AutoPlaySavedPosition, item.LastPlacedGridPosition);
            expected.Add(HapticTypes.LightImpact);
        }
        expected.Add(HapticTypes.Success);

        Assert.Equal(expected, Felt());
    }

    [Fact]
    public void Lifting_an_item_and_tapping_a_landed_one_back_to_its_bar_are_felt_only_as_the_landing()
    {
        var item = _level.Items(0)[0];

        LiftAndLand(item, item.AutoPlaySavedPosition.GetXZ());
        // A tap on a landed item with nothing on it sends it back to its bar.
        _level.Tap(item);
        _level.World.RunFor(0.6f, LoadedLevel.Frame);

        Assert.Equal(ItemState.ChooseBar, item.CurrentState);
        Assert.Equal(new[] { HapticTypes.LightImpact }, Felt());
    }
}
