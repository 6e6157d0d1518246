namespace Core;

/// <summary>
/// Hands the analytics events of the bus to every analytics service's integration, in list order, so each service
/// decides for itself what it reports. Game code sends the events; it never talks to a service.
/// </summary>
public partial class ZR_Analytics_Manager : ZR_Patterns_SingletonMono<ZR_Analytics_Manager>, ZR_EventSystem_IEventSubscriber
{
    const int FinishedScore = 0;

    public List<ZR_Analytics_BaseIntegration> integration = new();

    // Only the manager that ran its set-up reports the game's end: a duplicate that removed itself never started one.
    bool _started;

    protected override void UseThisInsteadOfAwake()
    {
        SubscribeEvents();
        integration.Add(new ZR_Analytics_Integration_GameAnalytics());
        integration.Add(new ZR_Analytics_Integration_Corvath());
        _started = true;
    }

    protected override void OnDisable() => UnsubscribeEvents();

    protected override void OnDestroy()
    {
        if (_started)
            PublisherAnalytics.GameFinished(FinishedScore);
    }

    public void SubscribeEvents()
    {
        ZR_Events_Analytics_EndLevel.Subscribe((Action<int>)EndLevel);
        ZR_Events_Analytics_LevelUp.Subscribe((Action<int>)LevelUp);
        ZR_Events_Analytics_SetDesignEvent.Subscribe((Action<DesignEventType, string, float>)SetDesignEvent);
        ZR_Events_Analytics_StartLevel.Subscribe((Action<int>)StartLevel);
    }

    public void UnsubscribeEvents()
    {
        ZR_Events_Analytics_EndLevel.Unsubscribe((Action<int>)EndLevel);
        ZR_Events_Analytics_LevelUp.Unsubscribe((Action<int>)LevelUp);
        ZR_Events_Analytics_SetDesignEvent.Unsubscribe((Action<DesignEventType, string, float>)SetDesignEvent);
        ZR_Events_Analytics_StartLevel.Unsubscribe((Action<int>)StartLevel);
    }

    /// <summary>Lets every service make what it will report of a level as the level loads, not as it plays.</summary>
    public void PrepareLevel(int level)
    {
        foreach (var entry in integration)
            entry.PrepareLevel(level);
    }

    public void StartLevel(int CurrentLevel)
    {
        foreach (var entry in integration)
            entry.StartLevel(CurrentLevel);
    }

    public void EndLevel(int CurrentLevel)
    {
        foreach (var entry in integration)
            entry.EndLevel(CurrentLevel);
    }

    public void LevelUp(int nextLevelIndex)
    {
        foreach (var entry in integration)
            entry.LevelUp(nextLevelIndex);
    }

    public void SetDesignEvent(DesignEventType type, string name, float value)
    {
        foreach (var entry in integration)
            entry.SetDesignEvent(type, name, value);
    }
}
