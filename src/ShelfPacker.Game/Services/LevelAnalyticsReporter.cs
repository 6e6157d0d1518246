namespace Core;

/// <summary>
/// On the level flow's object: tells the analytics that the level started when play begins, and that it was
/// completed once the end animation has run. The level is numbered from 1, after the main progression; the
/// number is taken when play begins, since winning moves the progression on.
/// </summary>
public class LevelAnalyticsReporter : ZR_EventSystem_EventListener
{
    const int NotStarted = -1;

    GameStateManager _flow;
    int _level = NotStarted;

    protected override void Awake()
    {
        _flow = GetComponent<GameStateManager>();
        if (_flow.IsAlive())
        {
            PrepareReports();
            return;
        }
        Debug.LogError($"LevelAnalyticsReporter on '{gameObject.HierarchyPath}' needs the level's GameStateManager on the same object; it stays off.");
        enabled = false;
    }

    public override void SubscribeEvents()
    {
        base.SubscribeEvents();
        ZR_Events_Game_GameStartedPlayingEvent.Subscribe(OnPlayStarted);
        _flow.EndAnimationFinished += OnLevelWon;
    }

    public override void UnsubscribeEvents()
    {
        base.UnsubscribeEvents();
        ZR_Events_Game_GameStartedPlayingEvent.Unsubscribe(OnPlayStarted);
        _flow.EndAnimationFinished -= OnLevelWon;
    }

    void OnPlayStarted()
    {
        _level = CurrentLevelNumber();
        ZR_Events_Analytics_StartLevel.Send(_level);
    }

    void OnLevelWon()
    {
        if (_level == NotStarted)
            _level = CurrentLevelNumber();
        ZR_Events_Analytics_EndLevel.Send(_level);
    }

    // The number play will begin with is the progression's now, as the level loads: the services make what they
    // will report of it here rather than at its start. Nothing is reported until then.
    static void PrepareReports()
    {
        if (!ZR_Analytics_Manager.IsNull)
            ZR_Analytics_Manager.Instance.PrepareLevel(CurrentLevelNumber());
    }

    static int CurrentLevelNumber() => ZR_Events_Progression_ProgressionStatusEvent.AskLevelIndex() + 1;
}
