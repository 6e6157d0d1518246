namespace ShelfPacker.Game.Tests.Puzzle;

/// <summary>The screen mapping: once lifted, the pointer's place on the 1080 × 1920 screen picks the hover's row and column.</summary>
public class ScreenMappingTests() : PlayFixture(SteeringMode.ScreenMapping)
{
    // Row: lerp(0, 3, (1.4 x - 216) / 1080); column: lerp(0, 3, (2 y - 288) / 1920); each rounded half to even.
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(300f, 500f, 1, 1)]
    [InlineData(540f, 960f, 2, 3)]
    [InlineData(1080f, 1920f, 3, 3)]
    public void The_pointer_on_the_screen_picks_the_row_and_column(float x, float y, int row, int column)
    {
        BuildShelf(4, 4, 1, 1);
        var item = AddItem("One", (0, 0, 0));
        StartPlay();
        Lift(item);

        World.Pointer.MoveTo(x, y);
        Steps(2);

        Assert.Equal(Cell(row, 0, column), item.LastHoverGridPosition);
    }
}
