namespace Core;

/// <summary>
/// A level as data (content/Levels/&lt;Name&gt;.level.json): the look of its table and light, whether it shows the
/// tutorial hand, and its shelves in play order.
/// </summary>
public sealed record LevelFile(Color Table, LevelLight Light, bool Tutorial, IReadOnlyList<LevelShelf> Shelves);

/// <summary>The level's sun: its angles in degrees (applied as the scene's Euler angles) and its colour.</summary>
public sealed record LevelLight(float Pitch, float Yaw, Color Color);

/// <summary>One shelf: its extents and the items of its bar, in bar order (the order automatic play lands them).</summary>
public sealed record LevelShelf(int Rows, int Columns, int Floors, int GhostFloors, IReadOnlyList<LevelItem> Items)
{
    /// <summary>The stored solutions played through the landing rule as automatic play plays them.</summary>
    public StoredSolutionReplay.Result ReplayStoredSolutions() =>
        StoredSolutionReplay.Replay(Rows, Columns, Floors, GhostFloors, Items.Select(item => new StoredSolutionReplay.StoredItem(
            Footprint.Turned(item.Cells, item.StartTurn), Footprint.Turned(item.Cells, item.Solution.Turns),
            item.Solution.Row, item.Solution.Column)).ToList());
}

/// <summary>
/// One item: its cells as (row, floor, column) offsets, its colour, how many quarter turns it waits on the bar with,
/// and its stored solution.
/// </summary>
public sealed record LevelItem(string Name, Color Color, IReadOnlyList<Vector3Int> Cells, int StartTurn, LevelSolution Solution);

/// <summary>Where automatic play lands the item: its base row and column, and its turn counted from its cells as written.</summary>
public sealed record LevelSolution(int Row, int Column, int Turns);
