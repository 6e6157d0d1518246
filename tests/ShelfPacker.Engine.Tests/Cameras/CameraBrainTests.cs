/*
 * Checks which virtual camera a CameraBrain shows and how it moves from one to the next. Each test
 * has a world with one object holding a Camera and a brain, and adds views with View. On each step
 * the brain picks the enabled view of highest priority and brings its own transform and the
 * camera's field of view to it, at once or over defaultBlendTime. A blend starts, with no
 * progress, on the step that notices the change, so the tests step once before they measure time.
 */
using ShelfPacker.Engine.Tests.Rendering;

namespace ShelfPacker.Engine.Tests.Cameras;

public class CameraBrainTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly CameraBrain _brain;
    readonly Camera _camera;

    public CameraBrainTests()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        _camera = go.AddComponent<Camera>();
        _brain = go.AddComponent<CameraBrain>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Makes a view that takes part from the next step on. Its priority is set here, which also
    /// makes it the latest among equals, so the order of calls to View matters in a tie.
    /// </summary>
    static VirtualCamera View(string name, int priority, Vector3 position, float yaw = 0f, float fieldOfView = 60f)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, Rotation.Euler(0, yaw, 0));
        var view = go.AddComponent<VirtualCamera>();
        view.priority = priority;
        view.fieldOfView = fieldOfView;
        return view;
    }

    [Fact]
    public void The_enabled_view_of_highest_priority_is_shown_at_once_on_the_first_frame()
    {
        View("Low", 10, new Vector3(1, 0, 0));
        var high = View("High", 12, new Vector3(0, 2, 0), yaw: 90, fieldOfView: 40);
        // Has the highest priority of the three but is disabled before the first step, so it must
        // not be chosen.
        View("Disabled", 50, new Vector3(0, 0, 9)).enabled = false;

        _world.Step();

        Assert.Same(high, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        VectorAssert.Near(new Vector3(0, 2, 0), _brain.transform.position);
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0, 90, 0), _brain.transform.rotation), 2);
        Assert.Equal(40f, _camera.fieldOfView);
    }

    [Fact]
    public void Of_equal_priorities_the_view_given_its_priority_last_wins()
    {
        var first = View("First", 10, Vector3.Zero);
        var second = View("Second", 10, Vector3.One);
        _world.Step();
        Assert.Same(second, _brain.ActiveVirtualCamera);

        // The value is already 10: giving it again is what puts this view ahead, not a change of
        // number.
        first.priority = 10;
        _world.Step();
        Assert.Same(first, _brain.ActiveVirtualCamera);

        second.enabled = false;
        second.enabled = true; // coming live again counts as being given its priority
        _world.Step();
        Assert.Same(second, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_change_of_view_eases_in_and_out_over_the_default_blend_time()
    {
        // Set before the second view appears, so that the blend starts with it.
        _brain.defaultBlendTime = 2f;
        View("From", 10, Vector3.Zero, yaw: 0, fieldOfView: 60);
        _world.Step();
        var to = View("To", 11, new Vector3(8, 0, 0), yaw: 90, fieldOfView: 40);
        _world.Step(); // the blend begins on this frame

        _world.RunFor(0.5f);
        // A quarter of the time covers (1 - cos(π/4)) / 2, about 15 %, of the way, not a quarter.
        VectorAssert.Near(new Vector3(8 * 0.1464466f, 0, 0), _brain.transform.position);
        Assert.True(_brain.IsBlending);

        _world.RunFor(0.5f);
        // Half the time gives (1 - cos(π/2)) / 2, exactly half the way: 4 of 8 units, 45 of 90
        // degrees, and 50 between the fields of view 60 and 40.
        VectorAssert.Near(new Vector3(4, 0, 0), _brain.transform.position);
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0, 45, 0), _brain.transform.rotation), 1);
        Assert.Equal(50f, _camera.fieldOfView, 3);

        _world.RunFor(1f);
        Assert.False(_brain.IsBlending);
        Assert.Same(to, _brain.ActiveVirtualCamera);
        VectorAssert.Near(new Vector3(8, 0, 0), _brain.transform.position);
        Assert.Equal(40f, _camera.fieldOfView, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_blend_time_of_zero_or_less_cuts(float blendTime)
    {
        View("From", 10, Vector3.Zero);
        // The first view must have been shown already, because the very first one is cut to
        // whatever the blend time.
        _world.Step();
        _brain.defaultBlendTime = blendTime;
        View("To", 11, new Vector3(8, 0, 0));

        _world.Step();

        Assert.False(_brain.IsBlending);
        VectorAssert.Near(new Vector3(8, 0, 0), _brain.transform.position);
    }

    [Fact]
    public void A_change_during_a_blend_starts_from_the_view_shown_without_a_jump()
    {
        _brain.defaultBlendTime = 1f;
        var from = View("From", 10, Vector3.Zero);
        _world.Step();
        var to = View("To", 11, new Vector3(8, 0, 0));
        _world.Step();
        _world.RunFor(0.5f);
        // Half a second into a 1 s blend, so about halfway between the two views.
        var midway = _brain.transform.position;

        from.priority = 12;
        _world.Step();

        Assert.Same(from, _brain.ActiveVirtualCamera);
        // The new blend has only begun, so the camera is still where the old one left it. A start
        // from the "To" view would jump to 8.
        VectorAssert.Near(midway, _brain.transform.position);
        _world.RunFor(1f);
        VectorAssert.Near(Vector3.Zero, _brain.transform.position);
        Assert.NotSame(to, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Blends_run_on_game_time()
    {
        _brain.defaultBlendTime = 1f;
        View("From", 10, Vector3.Zero);
        _world.Step();
        View("To", 11, new Vector3(8, 0, 0));
        _world.Step();

        Time.timeScale = 0f;
        // Twice the blend time passes, but none of it on the stopped game clock, so the blend
        // stays at its start.
        _world.RunFor(2f);

        VectorAssert.Near(Vector3.Zero, _brain.transform.position);
        Assert.True(_brain.IsBlending);
    }

    [Fact]
    public void With_no_view_enabled_the_camera_stays_where_it_was_and_blends_from_there_to_the_next()
    {
        _brain.defaultBlendTime = 1f;
        var only = View("Only", 10, new Vector3(2, 0, 0));
        _world.Step();
        only.enabled = false;
        _world.RunFor(0.5f);

        Assert.Null(_brain.ActiveVirtualCamera);
        VectorAssert.Near(new Vector3(2, 0, 0), _brain.transform.position);

        View("Next", 10, new Vector3(4, 0, 0));
        _world.Step();
        // After a spell without a view the next one is blended to, not cut to as on the first
        // frame. On this step the camera has yet to leave 2.
        Assert.True(_brain.IsBlending);
        VectorAssert.Near(new Vector3(2, 0, 0), _brain.transform.position);
    }

    /// <summary>
    /// Moves its object one unit along x per frame, as game code would.
    /// </summary>
    sealed class Mover : Behaviour
    {
        protected override void Update() => transform.position += Vector3.UnitX;
    }

    [Fact]
    public void The_view_follows_a_virtual_camera_moved_by_game_code_in_the_same_frame()
    {
        var moving = View("Moving", 10, Vector3.Zero);
        moving.gameObject.AddComponent<Mover>();

        _world.Step();
        _world.Step();

        // Two frames moved the view to 2. A brain that placed the camera before the Update calls
        // would be one frame behind, at 1.
        VectorAssert.Near(new Vector3(2, 0, 0), _brain.transform.position);
    }
}
