namespace Core;

/// <summary>One analytics service as the manager sees it: each operation is what the service makes of that game event.</summary>
public abstract class ZR_Analytics_BaseIntegration
{
    /// <summary>The level numbered so is loaded and will play: what the service reports of it may be made now.</summary>
    public virtual void PrepareLevel(int level)
    {
    }

    public abstract void StartLevel(int CurrentLevel);

    public abstract void EndLevel(int CurrentLevel);

    public abstract void LevelUp(int nextLevelIndex);

    public abstract void SetDesignEvent(ZR_Analytics_Manager.DesignEventType type, string name, float value);
}
