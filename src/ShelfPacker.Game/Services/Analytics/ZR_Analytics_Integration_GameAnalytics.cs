using System.Globalization;

namespace Core;

/// <summary>Starts the progression service when made, and reports each level's start and completion as "Level N".</summary>
public class ZR_Analytics_Integration_GameAnalytics : ZR_Analytics_BaseIntegration
{
    const string ProgressionPrefix = "Level ";

    // The name of the level made ready before it plays, so its start and end report it without making it.
    int _namedLevel;
    string _levelName;

    public ZR_Analytics_Integration_GameAnalytics() => ProgressionAnalytics.Initialize();

    public override void PrepareLevel(int level)
    {
        if (level != _namedLevel || _levelName == null)
            (_namedLevel, _levelName) = (level, NameOf(level));
    }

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

    string ProgressionName(int level) => level == _namedLevel && _levelName != null ? _levelName : NameOf(level);

    static string NameOf(int level) => ProgressionPrefix + level.ToString(CultureInfo.InvariantCulture);
}
