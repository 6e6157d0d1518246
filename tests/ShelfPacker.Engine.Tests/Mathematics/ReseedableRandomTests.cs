/*
 * Checks that a ReseedableRandom, once reseeded, gives exactly the numbers of a new System.Random
 * with that seed.
 */
namespace ShelfPacker.Engine.Tests.Mathematics;

public class ReseedableRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(12345)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_reseeded_generator_gives_what_a_new_seeded_system_random_gives(int seed)
    {
        // Starts from another seed and draws once, so Reseed has earlier state to wipe out.
        var reused = new ReseedableRandom(seed + 1);
        reused.NextDouble();
        reused.Reseed(seed);
        var fresh = new System.Random(seed);

        for (var i = 0; i < 500; i++)
        {
            // Mixing both kinds of draw shows that each uses up the sequence as System.Random
            // does.
            Assert.Equal(fresh.NextDouble(), reused.NextDouble());
            Assert.Equal(fresh.Next(5), reused.Next(5));
        }
    }
}
