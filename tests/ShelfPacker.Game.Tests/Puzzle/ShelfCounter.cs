namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>Stands in for the level's flow in puzzle tests: it only counts the finished shelves.</summary>
public sealed class ShelfCounter : GameStateManager
{
    public int FinishedShelfCount { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
    }

    public override void FinishShelf() => FinishedShelfCount++;
}
