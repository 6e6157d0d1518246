namespace ShelfPacker.Game.Tests.Keys;

/// <summary>
/// Which row or column a direction key steps along, for a 4 × 4 shelf at the origin seen from two sides: from in front
/// (rows run right, columns away from the eye) and from its right-hand end (columns run right, rows towards the eye).
/// </summary>
public sealed class ScreenStepTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static (Camera, GridPlacementBase) Scene(Vector3 eye, Vector3 euler)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = eye;
        camera.transform.rotation = Rotation.Euler(euler.X, euler.Y, euler.Z);
        var grid = new GameObject("Shelf").AddComponent<GridPlacementBase>();
        (grid.rowCount, grid.columnCount, grid.floorCount) = (4, 4, 2);
        return (camera, grid);
    }

    [Theory]
    // In front, looking down at 50°: right is along the rows, up is away along the columns.
    [InlineData("front", 1f, 0f, 1, 0)]
    [InlineData("front", -1f, 0f, -1, 0)]
    [InlineData("front", 0f, 1f, 0, 1)]
    [InlineData("front", 0f, -1f, 0, -1)]
    // Leaning the way the keys do not quite point still picks the nearer axis.
    [InlineData("front", 0.8f, 0.6f, 1, 0)]
    // From the shelf's right-hand end, looking back along the rows: right is along the columns, up is back along the rows.
    [InlineData("end", 1f, 0f, 0, 1)]
    [InlineData("end", -1f, 0f, 0, -1)]
    [InlineData("end", 0f, 1f, -1, 0)]
    [InlineData("end", 0f, -1f, 1, 0)]
    public void A_direction_key_steps_along_the_row_or_column_that_runs_nearest_its_way_on_the_screen(string side, float right, float up, int row, int column)
    {
        var middle = new Vector3(0.125f, 0f, 0.125f);
        var (camera, grid) = side == "front"
            ? Scene(middle + new Vector3(0f, 0.6f, -0.5f), new Vector3(50f, 0f, 0f))
            : Scene(middle + new Vector3(0.5f, 0.6f, 0f), new Vector3(50f, -90f, 0f));

        Assert.Equal(new Vector2Int(row, column), ShelfKeys.ScreenStep(camera, grid, new Vector2(right, up)));
    }
}
