/*
 * Checks the pause menu end to end: it loads the interface and a level, presses buttons through a
 * player, and reads the menu, the game state, the clock and the audio. Begin comes first in a
 * test, as it loads the scenes and sets _menu and _player. The player's actions are routines that
 * Run plays to their end, while Escape sends the key and steps a single frame.
 */
using ShelfPacker.Game.Tests.Coins;
using ShelfPacker.Game.Tests.Level;

namespace ShelfPacker.Game.Tests.Interface;

/// <summary>The pause menu of the shipped interface over a level, played with the mouse and the keyboard.</summary>
public sealed class PauseMenuTests : CoinWorld
{
    PauseMenu _menu = null!;
    Player _player = null!;

    void Begin()
    {
        // The value is dropped; the property is read only so that the settings have been asked for
        // before either scene loads.
        _ = PlayerSettings.Instance;
        World.LoadScene("DefaultUI");
        World.LoadScene("PuzzleSandbox");
        World.Step(LoadedLevel.Frame);
        // Looked up on each Begin, because the settings test calls it again after Restart and must
        // not go on with the earlier menu.
        _menu = Object.FindObjectOfType<PauseMenu>()!;
        _player = new Player(World);
    }

    void Run(System.Collections.IEnumerator routine) => PlayRoutine.RunToEnd(World, routine, LoadedLevel.Frame);

    void Press(string name) => Run(_player.PressButton(Rect(name)));

    /// <summary>
    /// Includes inactive objects, so the buttons of a closed menu are found too. Single throws when
    /// no button or more than one has the name, so a name used here must be unique among the loaded
    /// buttons.
    /// </summary>
    static RectTransform Rect(string name) => (RectTransform)Object.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.name == name).transform;

    static string Label(string id) => Object.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.name == id).text;

    void Escape()
    {
        World.Keys.Press(Key.Escape);
        World.Step(LoadedLevel.Frame);
    }

    [Fact]
    public void Escape_opens_the_menu_over_the_level_stops_its_clock_keeps_presses_off_it_and_closes_it_again()
    {
        Begin();

        Escape();
        Assert.True(_menu.IsOpen);
        Assert.Equal(0f, Time.timeScale);
        // A tap on the dimmed level, which cannot wait for a physics step while the clock stands.
        World.Pointer.Press(World.ScreenWidth / 2f, World.ScreenHeight / 3f);
        World.Step(LoadedLevel.Frame);
        World.Pointer.Release();
        World.Step(LoadedLevel.Frame);
        // The tap must not have started the level; that happens below, once the menu is closed and
        // TapToStart runs.
        Assert.IsType<GameStartState>(GameStateManager.Instance.CurrentBehaviour);

        Escape();
        Assert.False(_menu.IsOpen);
        Assert.Equal(1f, Time.timeScale);
        Run(_player.TapToStart());
        Assert.IsType<GamePlayingState>(GameStateManager.Instance.CurrentBehaviour);
    }

    [Fact]
    public void In_play_the_pause_button_opens_the_menu_and_resume_plays_on()
    {
        Begin();
        Run(_player.TapToStart());
        World.RunFor(0.5f, LoadedLevel.Frame);

        Press("Pause Button");
        Assert.True(_menu.IsOpen);
        // World.Time follows the stopped clock, so half a second of frames must leave it exactly
        // here until Resume.
        var stoppedAt = World.Time;
        World.RunFor(0.5f, LoadedLevel.Frame);
        Assert.Equal(stoppedAt, World.Time);

        Press("Resume");
        Assert.False(_menu.IsOpen);
        World.RunFor(0.5f, LoadedLevel.Frame);
        Assert.True(World.Time > stoppedAt);
    }

    [Fact]
    public void The_menu_turns_the_sound_off_and_steps_the_volume_and_the_settings_are_there_after_a_restart()
    {
        Begin();
        Escape();

        Press("Sound");
        Press("Volume Down");
        Press("Volume Down");

        // Two presses down from 100% give 80%, so one step is 10%. Muting leaves the volume number
        // alone: the audio holds 0.8 and the mute side by side.
        Assert.Equal(("Sound: off", "80%"), (Label("Sound Label"), Label("Volume Label")));
        Assert.Equal(0.8f, Object.FindObjectsOfType<Image>(includeInactive: true).Single(i => i.name == "Volume Fill").fillAmount, 4);
        Assert.Equal((0.8f, true), (World.Audio.MasterVolume, World.Audio.Muted));

        Restart();
        // Read before Begin loads the interface again, so the menu cannot be what set these
        // values.
        Assert.Equal((0.8f, true), (PlayerSettings.Instance.Volume, PlayerSettings.Instance.Muted));
        Begin();
        Escape();
        Press("Volume Up");
        // Turning it up brings the sound back.
        Assert.Equal(("Sound: on", "90%"), (Label("Sound Label"), Label("Volume Label")));
    }

    [Fact]
    public void Restart_brings_the_level_in_again_with_the_clock_running_and_quit_asks_the_host_to_end()
    {
        Begin();
        var loads = 0;
        // Subscribed after Begin, so a load event raised while the scenes come in is not counted.
        ZR_Events_Level_LoadCurrentProgressionEvent.Subscribe((Action)(() => loads++));
        Escape();
        Assert.True(Rect("Restart").GetComponent<Button>()!.interactable);

        Press("Restart");
        Assert.Equal(1, loads);
        Assert.False(_menu.IsOpen);
        Assert.Equal(1f, Time.timeScale);

        Escape();
        Assert.True(_menu.IsOpen);
        Press("Quit");
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void Once_the_level_is_won_restart_is_spent_as_it_would_bring_in_the_next_level()
    {
        Begin();
        // Sets the won state directly instead of playing the level to its end.
        GameStateManager.Instance.SetBehaviour<GameWinState>(0);
        var loads = 0;
        ZR_Events_Level_LoadCurrentProgressionEvent.Subscribe((Action)(() => loads++));

        Escape();
        // Pressed although the button is expected to be disabled: the press must raise no load
        // event and must leave the menu open.
        Press("Restart");

        Assert.False(Rect("Restart").GetComponent<Button>()!.interactable);
        Assert.Equal(0, loads);
        Assert.True(_menu.IsOpen);
    }
}
