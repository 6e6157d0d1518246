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
    // One question serves every ask, fresh each time: its listener only writes the answer into it.
    readonly ProgressionStatusEventArgs _status = new();

    protected override void Start()
    {
        foreach (var levels in indexLevelData)
            levels.UnlockScreenUiObject.gameObject.SetActive(false);
        _finishedLevel = AskLevelIndex() - 1;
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

    /// <summary>The progression's main level count; 0 when nothing answers.</summary>
    int AskLevelIndex()
    {
        _status.levelIndex = 0;
        ZR_Events_Progression_ProgressionStatusEvent.Send(_status);
        return _status.levelIndex;
    }

    unlockScreenLevelsData RunHolding(int level)
    {
        foreach (var levels in indexLevelData)
            if (levels.from <= level && level < (long)levels.from + levels.howManyLevels)
                return levels;
        return null;
    }
}
