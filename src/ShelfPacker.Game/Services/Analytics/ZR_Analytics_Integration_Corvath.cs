namespace Core;

/// <summary>Tells the publisher's service that the game started when made; the level events are not its business.</summary>
public class ZR_Analytics_Integration_Corvath : ZR_Analytics_BaseIntegration
{
    public ZR_Analytics_Integration_Corvath() => PublisherAnalytics.GameStarted();

    public override void StartLevel(int CurrentLevel)
    {
    }

    public override void EndLevel(int CurrentLevel)
    {
    }

    public override void LevelUp(int nextLevelIndex)
    {
    }

    public override void SetDesignEvent(ZR_Analytics_Manager.DesignEventType type, string name, float value)
    {
    }
}
