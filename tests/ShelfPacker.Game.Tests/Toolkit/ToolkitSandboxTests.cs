/*
 * Plays the ToolkitSandbox scene as a whole to see that its components work together. The
 * constructor loads the scene and steps it once, so every test starts from a running scene of its
 * own. One test lets it run untouched and compares objects before and after; the other drags a
 * crate with a simulated pointer. Objects are looked up by name, so renaming one in the scene
 * breaks these tests.
 */
namespace ShelfPacker.Game.Tests.Toolkit;

public sealed class ToolkitSandboxTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies, 540, 960);

    public ToolkitSandboxTests()
    {
        _world.LoadScene("ToolkitSandbox");
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only active objects are found, so the exception also tells of one that is hidden or
    /// destroyed.
    /// </summary>
    static GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active '{name}' in the sandbox.");

    [Fact]
    public void The_sandbox_runs_ten_seconds_without_errors_or_warnings_and_shows_its_pieces_at_work()
    {
        var runnerStart = Named("Runner").transform.position;
        var followerStart = Named("Follower").transform.position;
        var pursuerStart = Named("Pursuer").transform.position;

        _world.RunFor(10f);

        Assert.Empty(_world.Log.Errors);
        Assert.Empty(_world.Log.Warnings);
        // A collected object is destroyed on arrival, so its name no longer finds anything.
        Assert.All(new[] { "Collectable0", "Collectable1", "Collectable2" }, name => Assert.Null(GameObject.Find(name)));
        Assert.NotEqual(runnerStart, Named("Runner").transform.position);
        Assert.NotEqual(followerStart, Named("Follower").transform.position);
        Assert.True(Vector3.Distance(pursuerStart, Named("Pursuer").transform.position) > 0.3f);
        Assert.True(Named("Banner").activeSelf);
        var pick = Named("RandomPick").transform;
        Assert.Single(Enumerable.Range(0, pick.childCount), i => pick.GetChild(i).gameObject.activeSelf);
        Assert.NotNull(GameObject.Find("Beacon_ObjectActivator"));
    }

    [Fact]
    public void A_crate_dragged_onto_the_pad_flies_there_and_is_gone()
    {
        var camera = Camera.main!;
        // Projects an object to the screen, where the pointer's positions are measured.
        Vector2 PixelOf(string name)
        {
            var screen = camera.WorldToScreenPoint(Named(name).transform.position);
            return new Vector2(screen.X, screen.Y);
        }
        var selector = Named("DragAndDrop").GetComponent<ZR_DragAndDrop_DragAndDropObjectSelector>()!;
        // Kept from before the drag, since a destroyed crate can't be found by name.
        var crate = Named("Crate0");
        var from = PixelOf("Crate0");
        var to = PixelOf("DropPad");

        _world.Pointer.Press(from.X, from.Y);
        _world.Step();
        // The pointer moves a tenth of the way each frame, so the drag is seen as a movement and
        // not a jump.
        for (var step = 1; step <= 10; step++)
        {
            var at = Vector2.Lerp(from, to, step / 10f);
            _world.Pointer.MoveTo(at.X, at.Y);
            _world.Step();
        }
        _world.Pointer.Release();
        _world.RunFor(0.7f);

        Assert.False(crate.IsAlive());
        // The delivered crate has also left the selector's list, where one object remains.
        Assert.Single(selector.objectsToSelect);
        Assert.Empty(_world.Log.Errors);
    }
}
