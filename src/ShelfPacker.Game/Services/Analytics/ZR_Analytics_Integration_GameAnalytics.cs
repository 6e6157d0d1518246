using System.Globalization;

namespace Core;

/// <summary>Starts the progression service when made, and reports each level's start and completion as "Level N".</summary>
public class ZR_Analytics_Integration_GameAnalytics : ZR_Analytics_BaseIntegration
{
    const string ProgressionPrefix = "Level ";

    public ZR_Analytics_Integration_GameAnalytics() => ProgressionAnalytics.Initialize();

    public override void StartLevel(int CurrentLevel) =>
        ProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Start, ProgressionName(CurrentLevel));

    public override void EndLevel(int CurrentLevel) =>
        ProgressionAnalytics.NewProgressionEvent(ProgressionStatus.Complete, ProgressionName(CurrentLevel));

    public override void LevelUp(int nextLevelIndex)
    {
    }

    public override void SetDesignEvent(ZR_Analytics_Manager.DesignEventType type, string name, float value)
    {
    }

    static string ProgressionName(int level) => ProgressionPrefix + level.ToString(CultureInfo.InvariantCulture);
}
