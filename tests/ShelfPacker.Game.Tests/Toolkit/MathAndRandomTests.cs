/*
 * Checks the tolerance comparison at its boundaries and that random enum draws reach each declared
 * value.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public class MathAndRandomTests
{
    /// <summary>
    /// A negative value and a gap before 4 would expose a draw that treats the values as 0, 1, 2.
    /// </summary>
    enum Shade { Dark = -1, Plain = 0, Light = 4 }

    /// <summary>
    /// These numbers are exact in binary, so a difference equal to the error is truly equal and
    /// must fail.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(1f, 1.25f, 0.5f, true)]
    [InlineData(1.25f, 1f, 0.5f, true)]
    [InlineData(1f, 1.5f, 0.5f, false)]
    [InlineData(-0.25f, 0.25f, 0.5f, false)]
    public void IsEqual_holds_only_strictly_within_the_error(float a, float b, float error, bool expected) =>
        Assert.Equal(expected, ZR_Utility_MathUtility.IsEqual(a, b, error));

    [Fact]
    public void RandomEnum_draws_every_value_of_the_enumeration()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies, seed: 3);
        var drawn = new HashSet<Shade>();
        for (var i = 0; i < 100; i++)
            drawn.Add(ZR_Utility_RandomEnum<Shade>.Get());
        Assert.Equal([Shade.Dark, Shade.Plain, Shade.Light], drawn.Order());
    }
}
