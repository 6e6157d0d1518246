namespace Core;

/// <summary>
/// Gives the unlock screen's control one run: the run of <see cref="levelsPerRun"/> levels that holds the level just
/// finished, shown on <see cref="panel"/>, so a reward comes every <see cref="levelsPerRun"/> levels however far the
/// endless progression goes. It sets the run when it wakes, before the control's first frame reads it.
/// </summary>
public class UnlockScreenRunCycle : Behaviour, IPreparedWhileHidden
{
    public UnlockScreenUiControl control;
    public UnlockScreenUiObject panel;
    public int levelsPerRun = 5;

    // The run's entry, made while the screen waits hidden: its first show makes none.
    unlockScreenLevelsData _run;

    public void PrepareWhileHidden()
    {
        _run ??= new unlockScreenLevelsData();
        control.indexLevelData.EnsureCapacity(1);
    }

    protected override void Awake()
    {
        control.indexLevelData.Clear();
        if (levelsPerRun <= 0)
        {
            Debug.LogError($"{name}: levelsPerRun must be at least 1, not {levelsPerRun}; no run is shown.");
            panel.gameObject.SetActive(false);
            return;
        }
        PrepareWhileHidden();
        var finishedLevel = ZR_Events_Progression_ProgressionStatusEvent.AskLevelIndex() - 1;
        if (finishedLevel < 0)
        {
            // No level finished yet (or no progression answered): there is no run to show.
            panel.gameObject.SetActive(false);
            return;
        }
        _run.UnlockScreenUiObject = panel;
        _run.from = finishedLevel - finishedLevel % levelsPerRun;
        _run.howManyLevels = levelsPerRun;
        control.indexLevelData.Add(_run);
    }
}
