/*
 * Lets auto-play finish the level's two shelves, presses one of the win screen's buttons and
 * compares the order of the end sounds before and after the press.
 */
using ShelfPacker.Game.Tests.Coins;
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Services.Audio;

/// <summary>The first level played to its win screen under the shipped interface, with the start-up's sounds added.</summary>
public sealed class WinScreenSoundsTests : CoinWorld
{
    // Only the sounds of the level's end and its coins: the items' own are the level tests'.
    static readonly string[] EndSounds = [GameSounds.ShelfFinished, GameSounds.CoinsCounting, GameSounds.Win, GameSounds.BonusPress];

    /// <summary>
    /// Reads the calls in the order made and drops all names outside the list above, so item sounds
    /// cannot upset the comparison.
    /// </summary>
    string Heard() => string.Join(" ", World.Audio.Calls.Where(c => c.Kind == AudioCallKind.Sound && EndSounds.Contains(c.Name)).Select(c => c.Name));

    [Theory]
    [InlineData(typeof(ZR_UIComponents_BonusScaleButton), "bonus-press coins-counting")]
    [InlineData(typeof(ZR_UIComponents_NoThanksButton), "coins-counting")]
    public void Each_shelfs_coins_count_up_after_its_chime_the_win_sounds_as_the_screen_opens_and_paying_counts_the_reward_up(Type button, string paying)
    {
        StartWithSavedCoins(0);
        new GameObject("Sounds").AddComponent<LevelSounds>();
        World.LoadScene("DefaultUI");
        World.LoadScene("PuzzleSandbox");
        World.Step(LoadedLevel.Frame);
        // Set before the tap that gets the level going, so auto-play handles it from the start.
        new LevelWatcher(GameStateManager.Instance).UseAutoPlay();
        World.Pointer.Press(World.ScreenWidth / 2f, World.ScreenHeight / 2f);
        World.Pointer.Release();
        // Finds the button by its exact type, as a subclass would not match. It gives null until
        // the screen shows it, which makes it the waiting condition too.
        ZR_UIComponents_LevelButton? Shown() => Object.FindObjectsOfType<ZR_UIComponents_LevelButton>().FirstOrDefault(b => b.GetType() == button);
        World.RunUntil(() => Shown() is not null, timeoutSeconds: 60, LoadedLevel.Frame);
        Assert.Equal("shelf-finished coins-counting shelf-finished coins-counting win", Heard());

        // Maps the rectangle's local origin to the screen point the pointer needs.
        var centre = Vector3.Transform(Vector3.Zero, ((RectTransform)Shown()!.transform).rectToWorldMatrix);
        World.Pointer.Press(centre.X, centre.Y);
        World.Pointer.Release();
        World.RunFor(0.5f, LoadedLevel.Frame);

        // Only the bonus button has a press sound, but both count the reward up.
        Assert.Equal("shelf-finished coins-counting shelf-finished coins-counting win " + paying, Heard());
        Assert.Empty(World.Log.Errors);
    }
}
