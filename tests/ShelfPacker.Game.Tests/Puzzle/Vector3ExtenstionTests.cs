/*
 * Checks the small helpers that change, divide or test single coordinates of vectors and grid
 * cells. The two tables call the helpers while the data is being built, and the tests compare each
 * result and then confirm that the shared source value is unchanged. Separate tests cover the edge
 * cases of sign, division by zero and a wrong index.
 */
namespace ShelfPacker.Game.Tests.Puzzle;

[Collection(nameof(Vector3ExtenstionTests))]
public class Vector3ExtenstionTests
{
    /// <summary>
    /// Three different coordinates, so a helper that touches the wrong one gives a visibly
    /// different result.
    /// </summary>
    static readonly Vector3 V = new(1, 2, 3);
    static readonly Vector3Int Cell = new(2, 5, 1);

    /// <summary>
    /// Dividing by zero is expected to follow float rules: 2 / 0 gives positive infinity and no
    /// exception.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> VectorCases => new()
    {
        { "SwapYZ", V.SwapYZ(), new(1, 3, 2) },
        { "WithSetY", V.WithSetY(-4), new(1, -4, 3) },
        { "WithSetZ", V.WithSetZ(0.5f), new(1, 2, 0.5f) },
        { "AddX", V.AddX(0.25f), new(1.25f, 2, 3) },
        { "AddY", V.AddY(-2), new(1, 0, 3) },
        { "AddZ", V.AddZ(1), new(1, 2, 4) },
        { "DividedBy x", V.DividedBy(0, 2), new(0.5f, 2, 3) },
        { "DividedBy y", V.DividedBy(1, 4), new(1, 0.5f, 3) },
        { "DividedBy z", V.DividedBy(2, -3), new(1, 2, -1) },
        { "DividedBy zero", V.DividedBy(1, 0), new(1, float.PositiveInfinity, 3) },
    };

    [Theory]
    [MemberData(nameof(VectorCases))]
    public void Vector_helpers_change_only_their_coordinate(string operation, Vector3 actual, Vector3 expected)
    {
        // The operation's name goes into the message because the helper has already run and the
        // values alone do not tell which one failed.
        Assert.True(expected == actual, $"{operation}: expected {expected}, got {actual}");
        Assert.Equal(new Vector3(1, 2, 3), V);
    }

    public static TheoryData<string, Vector3Int, Vector3Int> CellCases => new()
    {
        { "AddX", Cell.AddX(-2), new(0, 5, 1) },
        { "AddY", Cell.AddY(1), new(2, 6, 1) },
        { "AddZ", Cell.AddZ(3), new(2, 5, 4) },
        { "SetX", Cell.SetX(7), new(7, 5, 1) },
        { "SetY", Cell.SetY(0), new(2, 0, 1) },
        { "SetZ", Cell.SetZ(-1), new(2, 5, -1) },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void Cell_helpers_change_only_their_coordinate(string operation, Vector3Int actual, Vector3Int expected)
    {
        Assert.True(expected == actual, $"{operation}: expected {expected}, got {actual}");
        Assert.Equal(new Vector3Int(2, 5, 1), Cell);
    }

    [Fact]
    public void GetXZ_is_the_row_and_column() => Assert.Equal(new Vector2Int(2, 1), Cell.GetXZ());

    /// <summary>
    /// One negative coordinate is enough, whichever it is, and zero counts as on the grid. Both the
    /// integer and the float version must agree.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1, true)]
    [InlineData(0, 0, 0, false)]
    [InlineData(3, -1, 0, true)]
    [InlineData(0, 0, -1, true)]
    [InlineData(4, 2, 9, false)]
    public void HasAnyNegative_finds_a_cell_off_the_grid(int x, int y, int z, bool expected)
    {
        Assert.Equal(expected, new Vector3Int(x, y, z).HasAnyNegative());
        Assert.Equal(expected, new Vector3(x, y, z).HasAnyNegative());
    }

    /// <summary>
    /// By float rules -0 &lt; 0 is false, so a check that looked at the sign bit would fail here.
    /// </summary>
    [Fact]
    public void Negative_zero_is_not_negative() => Assert.False(new Vector3(-0f, 0, 0).HasAnyNegative());

    /// <summary>
    /// NaN is not equal to itself, so this case needs IsNaN and cannot sit in the table, which
    /// compares with ==.
    /// </summary>
    [Fact]
    public void Zero_by_zero_is_not_a_number() => Assert.True(float.IsNaN(new Vector3(0, 1, 1).DividedBy(0, 0).X));

    /// <summary>
    /// Valid indices are 0 to 2, and these two lie just outside at either end. ThrowsAny also
    /// accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void DividedBy_fails_for_a_coordinate_that_does_not_exist(int index) =>
        Assert.ThrowsAny<ArgumentException>(() => V.DividedBy(index, 2));
}
