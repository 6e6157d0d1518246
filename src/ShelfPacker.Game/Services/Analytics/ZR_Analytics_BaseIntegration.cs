namespace Core;

/// <summary>One analytics service as the manager sees it: each operation is what the service makes of that game event.</summary>
public abstract class ZR_Analytics_BaseIntegration
{
    public abstract void StartLevel(int CurrentLevel);

    public abstract void EndLevel(int CurrentLevel);

    public abstract void LevelUp(int nextLevelIndex);

    public abstract void SetDesignEvent(ZR_Analytics_Manager.DesignEventType type, string name, float value);
}
