namespace Core;

/// <summary>The level's flow of shelves; for now it only hears that a shelf was finished.</summary>
public class GameStateManager : Behaviour
{
    static GameStateManager() => WorldStatics.Register(() => Instance = null);

    public static GameStateManager Instance { get; private set; }

    public int FinishedShelfCount { get; private set; }

    protected override void Awake() => Instance = this;

    public void FinishShelf() => FinishedShelfCount++;
}
