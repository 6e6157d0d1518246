/*
 * Checks the unlock screen template from a change in progression through to the fill, the
 * percentage text and the reward. The constructor puts the template in a hidden win screen on a
 * canvas, then activates the canvas and steps a frame. Win opens that screen after moving the
 * progression on. Tests then run frames until the panel opens and compare its fill before, during
 * and after the roll.
 */
namespace ShelfPacker.Game.Tests.Interface.Progress;

/// <summary>
/// The shipped unlock screen inside a win screen, over the real progression: a level is won as the level flow wins
/// it (the progression moves on, then the win screen opens), and the screen rolls toward the reward of every 5 levels.
/// </summary>
public sealed class UnlockScreenTemplateTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly GameObject _unlockScreen;

    public UnlockScreenTemplateTests()
    {
        // The data folder has to exist before the progression is used; the call does nothing when
        // it is already there.
        Directory.CreateDirectory(ApplicationDataPathProvider.Path);
        var canvas = new GameObject("Canvas");
        canvas.SetActive(false);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<ZR_UISystem_UIManager>();
        var winScreen = new GameObject("Win Screen");
        winScreen.transform.SetParent(canvas.transform);
        // Hidden before the template is placed in it, so the template does not wake until the win
        // screen opens.
        winScreen.SetActive(false);
        winScreen.AddComponent<ZR_UISystem_UIScreen>().screenCode = ScreenCode.LevelEndWin;
        _unlockScreen = Object.Instantiate(Resources.Load<GameObject>("Templates/Progress/UnlockScreen")!, winScreen.transform);
        canvas.SetActive(true);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    void Win(int levelNumber)
    {
        // The progression counts from 0, so winning level 5 starts at 4. The event has to move it
        // on before the screen opens, or the screen would not count the level just won.
        ZR_ProgressionSystem_ProgressionManager.Instance.MainProgression = levelNumber - 1;
        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.LevelEndWin);
    }

    UnlockScreenUiObject Panel => _unlockScreen.GetComponentInChildren<UnlockScreenUiObject>(includeInactive: true)!;

    float Fill => Panel.fullImage.fillAmount;

    bool RewardShown => _unlockScreen.transform.Find("Reward Unlocked")!.gameObject.activeSelf;

    /// <summary>
    /// One level is a fifth of a run, so before is ((level − 1) mod 5) / 5 and after is 0.2 more.
    /// For level 12, 11 mod 5 = 1 gives 0.2 to 0.4.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0.2f)]
    [InlineData(3, 0.4f, 0.6f)]
    [InlineData(4, 0.6f, 0.8f)]
    [InlineData(5, 0.8f, 1f)]
    [InlineData(6, 0f, 0.2f)]     // the next run starts over
    [InlineData(10, 0.8f, 1f)]
    [InlineData(12, 0.2f, 0.4f)]
    public void After_winning_a_level_the_fill_rolls_through_its_run_of_5_and_the_reward_shows_when_the_run_is_done(
        int levelNumber, float before, float after)
    {
        Win(levelNumber);
        _world.Step();
        Assert.False(Panel.gameObject.activeSelf);

        _world.RunUntil(() => Panel.gameObject.activeSelf, timeoutSeconds: 1f);
        _world.Step();
        Assert.Equal(before, Fill, 2);
        _world.RunFor(0.5f);
        // Staying 0.05 clear of both ends shows that the fill rolls rather than jumps.
        Assert.InRange(Fill, before + 0.05f, after - 0.05f);
        _world.RunFor(2f);

        Assert.Equal(after, Fill, 5);
        Assert.Equal($"{(int)MathF.Round(after * 100)}%", Panel.percent.text);
        Assert.Equal(levelNumber % 5 == 0, RewardShown);
    }

    [Fact]
    public void Before_any_level_is_won_the_screen_shows_no_run()
    {
        // Opens the win screen without Win, so the progression has not moved.
        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.LevelEndWin);

        _world.RunFor(1f);

        Assert.True(_unlockScreen.activeInHierarchy);
        Assert.False(Panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_run_length_below_1_is_logged_and_shows_no_run()
    {
        // Set while the win screen is still hidden, so the value is in place when the screen first
        // opens.
        _unlockScreen.GetComponentInChildren<UnlockScreenRunCycle>(includeInactive: true)!.levelsPerRun = 0;

        Win(3);
        _world.RunFor(1f);

        Assert.False(Panel.gameObject.activeSelf);
        Assert.True(_world.Log.Contains(LogLevel.Error, "Unlock Control: levelsPerRun must be at least 1, not 0; no run is shown."));
    }
}
