/*
 * Checks the percentage arithmetic of a run of levels, then the unlock control and its panels in a
 * stepped world. The control takes the level just finished, which is the level index less one, and
 * opens the panel of the first run that holds it. That panel rolls from the run's current
 * percentage to the same plus one level's share. Tests set the level index before the screen
 * starts, because the control decides only once.
 */
namespace ShelfPacker.Game.Tests.Interface.Progress;

public sealed class UnlockRunTests
{
    /// <summary>
    /// The current percentage is (index − from) / howManyLevels, rounded up and kept within 0 to
    /// 100: index 7 in a run of 5 from 5 is 2 of 5, or 40. The share is 100 / howManyLevels rounded
    /// up. Each is rounded by itself, so 2 of 3 is 67 and not twice 34.
    /// </summary>
    [Theory]
    [InlineData(0, 5, -1, 0, 20)]
    [InlineData(0, 5, 0, 0, 20)]
    [InlineData(0, 5, 3, 60, 20)]    // 3 of 5 is 60 %, not the 61 % that 32-bit floats round up to
    [InlineData(0, 10, 3, 30, 10)]
    [InlineData(0, 5, 4, 80, 20)]
    [InlineData(0, 5, 5, 100, 20)]
    [InlineData(0, 5, 6, 100, 20)]
    [InlineData(5, 5, 7, 40, 20)]
    [InlineData(0, 3, 1, 34, 34)]
    [InlineData(0, 3, 2, 67, 34)]
    [InlineData(0, 7, 1, 15, 15)]
    [InlineData(4, 0, 4, 100, 100)]  // an empty run is complete rather than a division by zero
    public void A_run_counts_whole_percents_rounded_up(int from, int howManyLevels, int index, int current, int share)
    {
        var run = new unlockScreenLevelsData { from = from, howManyLevels = howManyLevels };

        Assert.Equal(current, run.getCurrentPercent(index));
        Assert.Equal(share, run.getPercent());
    }
}

/// <summary>
/// Unlock screens over the real progression manager, which answers the level count. Panels come before the
/// control, as on the shipped screen, so they have had their first frame when the control opens one.
/// </summary>
public sealed class UnlockScreenTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    /// <summary>
    /// Created after _world, which it needs, and switched off in the constructor so that a test can
    /// see the control switch it on.
    /// </summary>
    readonly GameObject _effect = new("Effect");
    readonly List<UnlockScreenUiObject> _panels = new();

    public UnlockScreenTests()
    {
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        _effect.SetActive(false);
    }

    public void Dispose() => _world.Dispose();

    static void LevelIndexIs(int levelIndex) => ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression = levelIndex;

    /// <summary>
    /// At a linear speed of 20 a panel rolls 20 percentage points a second, so one level in a run
    /// of 5 takes one second. _panels keeps the order of creation, which is also the order of the
    /// runs given to Open.
    /// </summary>
    UnlockScreenUiObject Panel(bool active = true)
    {
        var panelObject = new GameObject("Panel " + _panels.Count);
        panelObject.SetActive(active);
        var panel = panelObject.AddComponent<UnlockScreenUiObject>();
        panel.speedCalculator.speedCalculatorType = SpeedCalculatorType.Linear;
        panel.speedCalculator.speed = 20f;
        panel.percent = new GameObject("Percent").AddComponent<Text>();
        panel.fullImage = new GameObject("Fill").AddComponent<Image>();
        _panels.Add(panel);
        return panel;
    }

    UnlockScreenUiControl Open(params (int from, int howManyLevels)[] runs)
    {
        var screen = new GameObject("Unlock Screen");
        // The screen stays inactive until its runs and effect are in place, while the panels made
        // in the loop are active from the start.
        screen.SetActive(false);
        var control = screen.AddComponent<UnlockScreenUiControl>();
        foreach (var (from, howManyLevels) in runs)
            control.indexLevelData.Add(new unlockScreenLevelsData { UnlockScreenUiObject = Panel(), from = from, howManyLevels = howManyLevels });
        control.activateEffectObject.Add(_effect);
        screen.SetActive(true);
        return control;
    }

    /// <summary>Runs until the control opens a panel, and then the panel's first frame of rolling.</summary>
    UnlockScreenUiObject OpenedPanel()
    {
        _world.Step(); // the control's first frame hides every panel
        _world.RunUntil(() => _panels.Exists(p => p.gameObject.activeSelf), timeoutSeconds: 1f);
        _world.Step();
        // Single throws if a second panel is open as well.
        return _panels.Single(p => p.gameObject.activeSelf);
    }

    static string Shown(UnlockScreenUiObject panel) => panel.percent.text;

    static float Fill(UnlockScreenUiObject panel) => panel.fullImage.fillAmount;

    [Fact]
    public void After_the_first_win_the_panel_opens_a_quarter_second_later_and_rolls_from_0_to_20_percent()
    {
        LevelIndexIs(1);
        Open((0, 5));
        var panel = _panels[0];

        // The panel was active until now; this frame hides it, so its later opening is the
        // control's doing.
        _world.Step();
        Assert.False(panel.gameObject.activeSelf);
        _world.RunFor(0.25f);
        Assert.True(panel.gameObject.activeSelf);

        _world.RunFor(0.5f);
        // Half a second at 20 points a second covers 10 of the 20 percent, give or take a few
        // frames.
        Assert.InRange(Fill(panel), 0.08f, 0.12f);
        _world.RunFor(1f);

        Assert.Equal("20%", Shown(panel));
        Assert.Equal(0.2f, Fill(panel), 5);
        Assert.False(_effect.activeSelf);
    }

    [Fact]
    public void The_last_level_of_a_run_rolls_to_100_percent_and_switches_the_effects_on_once_the_fill_passes_098()
    {
        // Index 5 means level 4 was just finished: 4 of 5 is 80%, and the share of 20 completes
        // the run.
        LevelIndexIs(5);
        Open((0, 5));
        var panel = OpenedPanel();
        Assert.Equal("80%", Shown(panel));

        _world.RunUntil(() => _effect.activeSelf, timeoutSeconds: 3f);

        Assert.InRange(Fill(panel), 0.98f, 0.9834f); // the frame of 1/3 % that first passed it
        _world.RunFor(1f);
        Assert.Equal("100%", Shown(panel));
    }

    [Fact]
    public void The_last_of_a_run_of_three_rolls_past_100_where_the_text_stops_at_100_and_the_fill_is_full()
    {
        // Level 2 was just finished: 2 of 3 rounds up to 67 and the share to 34, which makes 101.
        // The text is capped, but the fill goes on to 1.01.
        LevelIndexIs(3);
        Open((0, 3));
        var panel = OpenedPanel();
        Assert.Equal("67%", Shown(panel));

        _world.RunFor(3f);

        Assert.Equal("100%", Shown(panel));
        Assert.Equal(1.01f, Fill(panel), 5);
        Assert.True(_effect.activeSelf);
    }

    /// <summary>
    /// The level looked for is levelIndex − 1, and the runs hold 0 to 4, 5 to 9, −1, and 0 to 9.
    /// Index 10 looks for 9 and opens panel 1, although the fourth run holds 9 too. Index 0 looks
    /// for −1, which only the third run holds.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]      // nothing finished yet: only a run that starts below 0 holds level -1
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(11, -1)]    // past every run: no panel
    public void Only_the_first_run_holding_the_level_just_finished_opens(int levelIndex, int expectedPanel)
    {
        LevelIndexIs(levelIndex);
        Open((0, 5), (5, 5), (-1, 1), (0, 10));

        _world.RunFor(2f);

        Assert.Equal(expectedPanel, _panels.FindIndex(p => p.gameObject.activeSelf));
        // FindIndex stops at the first open panel, so the count is needed to show that no other
        // one opened.
        Assert.Equal(expectedPanel < 0 ? 0 : 1, _panels.Count(p => p.gameObject.activeSelf));
    }

    [Fact]
    public void With_no_progression_to_answer_the_level_count_is_0_and_no_run_from_0_opens()
    {
        // LevelIndexIs is left out, so no manager is there to answer. A count of 0 means level −1,
        // which is outside a run of 0 to 4.
        Open((0, 5));

        _world.RunFor(1f);

        Assert.False(_panels[0].gameObject.activeSelf);
        // Asking for the count must not have brought a manager into being.
        Assert.True(ZR_ProgressionSystem_ProgressionManager.IsNull);
    }

    [Fact]
    public void A_panel_whose_first_frame_comes_after_it_was_set_shows_the_new_percentage_without_rolling()
    {
        LevelIndexIs(2);
        // Built without Open because the panel has to be inactive from the start; it then gets its
        // first frame only after the control has set and opened it.
        var control = new GameObject("Unlock Screen").AddComponent<UnlockScreenUiControl>();
        control.indexLevelData.Add(new unlockScreenLevelsData { UnlockScreenUiObject = Panel(active: false), from = 0, howManyLevels = 5 });

        _world.RunFor(0.5f);

        // Rolling from 20 % it would show about 24 % by now.
        Assert.Equal("40%", Shown(_panels[0]));
    }

    [Fact]
    public void The_screen_decides_once_so_reopening_it_after_another_win_leaves_the_panel_as_it_was()
    {
        LevelIndexIs(1);
        var control = Open((0, 5));
        _world.RunFor(2f);

        control.gameObject.SetActive(false);
        // Moves the progression while the screen is off. A control that decided again on being
        // enabled would bring the panel to 40%.
        LevelIndexIs(2);
        control.gameObject.SetActive(true);
        _world.RunFor(2f);

        Assert.Equal("20%", Shown(_panels[0]));
    }
}
