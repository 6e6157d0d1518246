using System.Collections;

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

    protected override void Start() => StartCoroutine(OpenPanelOfFinishedRun());

    IEnumerator OpenPanelOfFinishedRun()
    {
        foreach (var levels in indexLevelData)
            levels.UnlockScreenUiObject.gameObject.SetActive(false);
        var finishedLevel = AskLevelIndex() - 1;
        var run = RunHolding(finishedLevel);
        yield return new WaitForSeconds(OpenDelaySeconds);
        if (run == null)
            yield break;
        var current = run.getCurrentPercent(finishedLevel);
        run.UnlockScreenUiObject.InitUnlockScreen(current, current + run.getPercent(), activateEffectObject);
        run.UnlockScreenUiObject.gameObject.SetActive(true);
    }

    /// <summary>The progression's main level count; 0 when nothing answers.</summary>
    static int AskLevelIndex()
    {
        var status = new ProgressionStatusEventArgs();
        ZR_Events_Progression_ProgressionStatusEvent.Send(status);
        return status.levelIndex;
    }

    unlockScreenLevelsData RunHolding(int level)
    {
        foreach (var levels in indexLevelData)
            if (levels.from <= level && level < (long)levels.from + levels.howManyLevels)
                return levels;
        return null;
    }
}
