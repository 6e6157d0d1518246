using System.Globalization;

namespace Core;

/// <summary>
/// The pause menu: the pause button or Escape opens it over whatever shows, and stops the game's clock while it is
/// open; from it the player resumes, restarts the level in play, turns the sound on or off, sets the volume and quits.
/// The sound settings are the player's settings (<see cref="PlayerSettings"/>), saved as they change. The menu
/// command opens and closes it, except while an item hovers under the keys (there Escape sends it back); with the
/// menu open, the back command closes it too.
/// </summary>
public class PauseMenu : Behaviour
{
    /// <summary>The menu with the dimmed screen under it, which keeps presses off the level while it shows.</summary>
    public GameObject menu;
    public Text soundLabel;
    public Image volumeFill;
    public Text volumeLabel;
    /// <summary>Spent while no level is in play: a won level's restart would bring in the next one.</summary>
    public Button restartButton;
    public float volumeStep = 0.1f;

    float _timeScaleBefore = 1f;

    public bool IsOpen => menu.activeSelf;

    protected override void Awake() => menu.SetActive(false);

    protected override void Update()
    {
        if (IsOpen && (KeyBindings.Pressed(KeyCommand.Menu) || KeyBindings.Pressed(KeyCommand.Back)))
            Resume();
        else if (!IsOpen && KeyBindings.Pressed(KeyCommand.Menu) && !ShelfKeys.HoldsAnItem)
            Open();
    }

    public void Open()
    {
        if (IsOpen)
            return;
        _timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        menu.SetActive(true);
        Refresh();
    }

    public void Resume()
    {
        if (!IsOpen)
            return;
        menu.SetActive(false);
        Time.timeScale = _timeScaleBefore;
    }

    public void Restart()
    {
        if (!LevelInPlay)
            return;
        // The loader's fades run on the game's clock: it must run again first.
        Resume();
        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
    }

    public void ToggleSound()
    {
        PlayerSettings.Instance.Muted = !PlayerSettings.Instance.Muted;
        Refresh();
    }

    public void VolumeUp() => StepVolume(+1);

    public void VolumeDown() => StepVolume(-1);

    public void Quit() => Application.Quit();

    void StepVolume(int steps)
    {
        var settings = PlayerSettings.Instance;
        // Whole steps, so ten presses down from full reach silence exactly.
        var level = MathF.Round(settings.Volume / volumeStep) + steps;
        settings.Volume = Math.Clamp(level * volumeStep, 0f, 1f);
        if (settings.Muted && steps > 0)
            settings.Muted = false;
        Refresh();
    }

    /// <summary>A level between its start and its win, and no other being brought in.</summary>
    static bool LevelInPlay =>
        GameStateManager.Instance.IsAlive()
        && GameStateManager.Instance.CurrentBehaviour is GameStartState or GamePlayingState
        && (ZR_SceneManagement_SceneLoader.IsNull || !ZR_SceneManagement_SceneLoader.Instance.IsLoading);

    void Refresh()
    {
        var settings = PlayerSettings.Instance;
        soundLabel.text = settings.Muted ? "Sound: off" : "Sound: on";
        volumeFill.fillAmount = settings.Volume;
        volumeLabel.text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(settings.Volume * 100f):0}%");
        restartButton.interactable = LevelInPlay;
    }

    // The menu goes with its scene when a level is brought in under it: the clock must not stay stopped.
    protected override void OnDisable() => Resume();
}
