/*
 * Checks how the camera manager picks the current view, shifts priorities on a switch and sets the
 * brain's blend time. Tests create views with View, then step the world so the manager collects
 * them, and only then call ChangeCamera or GetCamera. In the results expected here, a switch puts
 * the chosen view at ten plus the number of views and takes one point from each other view, down
 * to a floor of ten. Views created after that first step take part in switches but not in
 * look-ups.
 */
namespace ShelfPacker.Game.Tests.CameraSystem;

public class CameraManagerTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly CameraBrain _brain;

    public CameraManagerTests()
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.AddComponent<Camera>();
        _brain = main.AddComponent<CameraBrain>();
        _brain.defaultBlendTime = 2f;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a text-keyed view, with the same starting priority on controller and virtual camera.
    /// The x position lets a test read from the brain's position which view it shows or how far a
    /// blend has come.
    /// </summary>
    static ZR_CameraSystem_CameraController View(string key, int priority, float x = 0f)
    {
        var go = new GameObject(key);
        go.transform.position = new Vector3(x, 0, 0);
        var virtualCamera = go.AddComponent<VirtualCamera>();
        virtualCamera.priority = priority;
        virtualCamera.noise = new NoiseStage { profile = new NoiseProfile(), amplitudeGain = 0.25f };
        var controller = go.AddComponent<ZR_CameraSystem_CameraController>();
        controller.useString = true;
        controller.cameraCodeAsString = key;
        controller.priority = priority;
        return controller;
    }

    static ZR_CameraSystem_CameraManager Manager => ZR_CameraSystem_CameraManager.Instance;

    static int[] Priorities(params ZR_CameraSystem_CameraController[] controllers) =>
        controllers.Select(c => c.priority).ToArray();

    /// <summary>
    /// Reads the priorities on the virtual cameras, to show that the controllers' values are passed
    /// on to them.
    /// </summary>
    static int[] LivePriorities(params ZR_CameraSystem_CameraController[] controllers) =>
        controllers.Select(c => c.GetComponent<VirtualCamera>()!.priority).ToArray();

    [Fact]
    public void The_chosen_view_rises_above_the_rest_the_others_decay_to_ten_and_the_brain_blends_over_the_time_given()
    {
        var start = View("start", 10, x: 0);
        var shelf0 = View("shelf0", 10, x: 1);
        var shelf1 = View("shelf1", 12, x: 2);
        _world.Step();
        Assert.Same(shelf1, Manager.currentCamera);
        Assert.Equal(3, Manager.CameraCount);

        // With three views start goes to 10 + 3 = 13, shelf1 drops from 12 to 11, and shelf0 is
        // already at the floor of 10.
        Manager.ChangeCamera("start", 0);
        _world.Step();
        Assert.Equal([13, 10, 11], Priorities(start, shelf0, shelf1));
        Assert.Equal([13, 10, 11], LivePriorities(start, shelf0, shelf1));
        Assert.Same(start, Manager.currentCamera);
        Assert.Equal(0f, _brain.transform.position.X); // a time of 0 cuts

        Manager.ChangeCamera("shelf0", 1);
        _world.Step();
        // The chosen view gets 13 again, not 14: start has dropped to 12, so 13 is still on top
        // and priorities don't climb with each switch.
        Assert.Equal([12, 13, 10], Priorities(start, shelf0, shelf1));
        Assert.Same(shelf0, Manager.currentCamera);
        Assert.True(_brain.IsBlending);
        _world.RunFor(0.5f);
        // Half of a one second blend from x = 0 to x = 1.
        Assert.Equal(0.5f, _brain.transform.position.X, 3);
        _world.RunFor(0.5f);
        Assert.Equal(1f, _brain.transform.position.X, 3);
        Assert.Equal(1f, _brain.defaultBlendTime); // the last switch's time stays in force
    }

    [Fact]
    public void Of_views_that_share_the_highest_start_priority_the_one_found_first_is_current()
    {
        // A lower view comes first, so neither plain creation order nor taking the last of the
        // equals would give b.
        View("a", 10);
        var b = View("b", 12);
        View("c", 12);
        _world.Step();

        Assert.Same(b, Manager.currentCamera);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_code_keyed_view_and_a_view_keyed_by_the_code_s_text_are_chosen_alike(bool useString)
    {
        var other = View("other", 12);
        var main = View("main", 10);
        main.useString = useString;
        main.cameraCode = CameraCode.Main;
        // The "stale" text must lose to the code: if it were used as the key, the switch below
        // would not find this view.
        main.cameraCodeAsString = useString ? "Core.CameraCodeMain" : "stale";
        _world.Step();

        Manager.ChangeCamera(CameraCode.Main, 0.5f);

        Assert.Equal("Core.CameraCodeMain", main.CameraCode);
        Assert.Equal("Core.CameraCodeMain", main.cameraCodeAsString); // a code-keyed view writes its key out at start
        Assert.Same(main, Manager.currentCamera);
        Assert.Same(main, Manager.GetCamera(CameraCode.Main));
        Assert.Equal([12, 11], Priorities(main, other));
        Assert.Equal(0.5f, _brain.defaultBlendTime);
    }

    [Fact]
    public void The_editor_fills_in_an_empty_text_key_of_a_code_keyed_view()
    {
        var controller = new GameObject("View").AddComponent<ZR_CameraSystem_CameraController>();
        controller.cameraCode = CameraCode.LevelLose;

        // Called directly with no world step, so the text comes from this method and not from the
        // view's start.
        controller.OnUseStringChanged();

        Assert.Equal("Core.CameraCodeLevelLose", controller.cameraCodeAsString);
    }

    [Fact]
    public void A_switch_to_a_key_no_view_has_only_decays_everyone()
    {
        var start = View("start", 13);
        var shelf0 = View("shelf0", 11);
        _world.Step();

        // No view matches, so none is raised: start falls from 13 to 12, shelf0 from 11 to 10, and
        // the current view stays without an exception.
        Manager.ChangeCamera("shelf7", 1);

        Assert.Same(start, Manager.currentCamera);
        Assert.Equal([12, 10], Priorities(start, shelf0));
    }

    [Fact]
    public void Views_that_start_after_the_set_up_take_part_in_switches_but_cannot_be_looked_up()
    {
        var start = View("start", 10);
        _world.Step();
        var late = View("late", 10);
        // The second step starts the late view after the manager has built its look-up. The view
        // is then counted and can be switched to, but GetCamera throws for its key.
        _world.Step();

        Assert.Equal(2, Manager.CameraCount);
        Manager.ChangeCamera("late", 0);
        Assert.Same(late, Manager.currentCamera);
        Assert.Equal(12, late.priority);
        Assert.Same(start, Manager.GetCamera("start"));
        var failure = Assert.Throws<KeyNotFoundException>(() => Manager.GetCamera("late"));
        Assert.Contains("\"late\"", failure.Message);
    }

    [Fact]
    public void A_second_view_under_a_key_already_collected_is_left_out_with_an_error()
    {
        var first = View("start", 10);
        // The duplicate has the higher priority, so the first view is current only because the
        // duplicate is kept out of that choice too.
        View("start", 11);
        _world.Step();

        Assert.Same(first, Manager.GetCamera("start"));
        Assert.Same(first, Manager.currentCamera);
        var error = Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error);
        // Both objects are named after their key, so the first and last 'start' are object names
        // and the one in double quotes is the key.
        Assert.Equal("ZR_CameraSystem_CameraManager: 'start' has the camera key \"start\" of 'start'; it is left out.", error.Message);
    }

    [Fact]
    public void Without_a_brain_switches_still_choose_views()
    {
        // The brain goes before the first step, so the manager finds none at set up. It logs a
        // warning, and the switch must still work without a blend time to set.
        Object.DestroyImmediate(_brain.gameObject);
        var start = View("start", 10);
        var shelf0 = View("shelf0", 10);
        _world.Step();

        Manager.ChangeCamera("shelf0", 1);

        Assert.Same(shelf0, Manager.currentCamera);
        Assert.Equal([10, 12], Priorities(start, shelf0));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no CameraBrain"));
    }
}
