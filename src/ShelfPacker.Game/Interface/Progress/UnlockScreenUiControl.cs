namespace Core;

/// <summary>
/// Opens, on the unlock screen's first frame, the panel of the run that holds the level just finished and rolls it
/// on by that level's share. Panels of other runs stay hidden.
/// </summary>
public class UnlockScreenUiControl : Behaviour
{
    const float OpenDelaySeconds = 0.25f;

    public List<unlockScreenLevelsData> indexLevelData = new();
    public List<GameObject> activateEffectObject = new();

    // The run to open once the wait is over, and the level it opens on; none once the screen has been hidden, as a
    // routine started on the first frame would end then. Nothing is made for it in play. The panel opens after the
    // frame's updates, as that routine's wait ended between them and the late updates, so it rolls from the next frame.
    unlockScreenLevelsData _opening;
    int _finishedLevel;
    GameTimeWait _openWait;

    protected override void Start()
    {
        foreach (var levels in indexLevelData)
            levels.UnlockScreenUiObject.gameObject.SetActive(false);
        _finishedLevel = ZR_Events_Progression_ProgressionStatusEvent.AskLevelIndex() - 1;
        _opening = RunHolding(_finishedLevel);
        _openWait = GameTimeWait.Start(OpenDelaySeconds);
    }

    protected override void LateUpdate()
    {
        if (_opening == null || !_openWait.IsOver)
            return;
        var run = _opening;
        _opening = null;
        var current = run.getCurrentPercent(_finishedLevel);
        run.UnlockScreenUiObject.InitUnlockScreen(current, current + run.getPercent(), activateEffectObject);
        run.UnlockScreenUiObject.gameObject.SetActive(true);
    }

    protected override void OnDisable() => _opening = null;

    unlockScreenLevelsData RunHolding(int level)
    {
        foreach (var levels in indexLevelData)
            if (levels.from <= level && level < (long)levels.from + levels.howManyLevels)
                return levels;
        return null;
    }
}
