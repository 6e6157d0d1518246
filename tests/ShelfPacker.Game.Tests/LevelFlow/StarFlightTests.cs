/*
 * Checks that a star replays its flight whenever it is shown, whether or not it was prepared while
 * hidden.
 */
namespace ShelfPacker.Game.Tests.LevelFlow;

public sealed class StarFlightTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_star_flies_from_beside_the_shelf_to_its_place_at_every_show_and_settles_there(bool preparedWhileHidden)
    {
        var star = new GameObject("Star");
        star.SetActive(false);
        // The place set before the component is added is the flight's end point. It lies about
        // 3.74 units from the start at zero.
        star.transform.localPosition = new Vector3(1f, 2f, 3f);
        var flight = star.AddComponent<StarFlight>();
        (flight.from, flight.duration) = (Vector3.Zero, 0.6f);
        if (preparedWhileHidden)
            flight.Prepare();

        // The second pass shows that hiding and showing again restarts the flight and that the end
        // point has not drifted.
        for (var show = 0; show < 2; show++)
        {
            star.SetActive(true);
            _world.Step();
            Assert.True(Vector3.Distance(star.transform.localPosition, new Vector3(1f, 2f, 3f)) > 1f, $"show {show} began at its place");
            _world.RunFor(0.3f);
            Assert.InRange(star.transform.localPosition.X, 0.05f, 0.999f);
            // The two runs add up to 0.65 s, past the 0.6 s duration, so place and scale must
            // match exactly and not just nearly.
            _world.RunFor(0.35f);
            Assert.Equal(new Vector3(1f, 2f, 3f), star.transform.localPosition);
            Assert.Equal(Vector3.One, star.transform.localScale);
            star.SetActive(false);
        }
    }
}
