/*
 * Checks that the camera change and shake events reach the camera manager and act on the right
 * view. The constructor sets up a brain and two views, one keyed by text and one by code, then
 * steps the world once so the manager collects them. Tests send static events and read the result
 * at once from the manager, the view priorities and the brain's blend time, stepping on only to
 * let a shake run out.
 */
namespace ShelfPacker.Game.Tests.CameraSystem;

public class CameraEventTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly CameraBrain _brain;
    readonly ZR_CameraSystem_CameraController _start;
    readonly ZR_CameraSystem_CameraController _lose;

    public CameraEventTests()
    {
        _brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        // This has to be set before the step, because the manager remembers the time it finds at
        // set up.
        _brain.defaultBlendTime = 2f;
        // The higher priority makes this the current view after the step, which the shake and
        // destroy tests depend on.
        _start = View("start", 12, useString: true);
        _lose = View("lose", 10, useString: false);
        _lose.cameraCode = CameraCode.LevelLose;
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    static ZR_CameraSystem_CameraController View(string name, int priority, bool useString)
    {
        var go = new GameObject(name);
        // A gain of 0 at rest means any other reading comes from a shake.
        go.AddComponent<VirtualCamera>().noise = new NoiseStage { amplitudeGain = 0f };
        var controller = go.AddComponent<ZR_CameraSystem_CameraController>();
        controller.useString = useString;
        controller.cameraCodeAsString = name;
        controller.priority = priority;
        return controller;
    }

    /// <summary>
    /// Read afresh on each use, because every test runs in a world of its own.
    /// </summary>
    static ZR_CameraSystem_CameraManager Manager => ZR_CameraSystem_CameraManager.Instance;

    [Fact]
    public void The_lose_views_code_and_time_reach_only_the_handler_for_a_code_and_a_time()
    {
        ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.LevelLose, 0.5f);

        Assert.Same(_lose, Manager.currentCamera);
        Assert.Equal(11, _start.priority); // one switch, so one point of decay
        Assert.Equal(0.5f, _brain.defaultBlendTime);
        Assert.Equal(0f, _start.GetComponent<VirtualCamera>()!.noise!.amplitudeGain);
    }

    [Fact]
    public void A_code_alone_switches_with_the_blend_time_the_brain_had_at_set_up()
    {
        // This switch moves the blend time to 0, so the 2 seen after the next one was restored and
        // not just left alone.
        ZR_Events_Camera_CameraChangeEvent.Send("start", 0f);
        Assert.Equal(0f, _brain.defaultBlendTime);

        ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.LevelLose);

        Assert.Same(_lose, Manager.currentCamera);
        Assert.Equal(2f, _brain.defaultBlendTime);
    }

    [Fact]
    public void A_text_key_and_a_time_switch_by_key()
    {
        ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.LevelLose, 0f);

        ZR_Events_Camera_CameraChangeEvent.Send("start", 1f);

        Assert.Same(_start, Manager.currentCamera);
        // The first switch leaves lose at 12 and start at 11. The second swaps them, as the chosen
        // view goes to 12 and the other loses a point.
        Assert.Equal([12, 11], new[] { _start.priority, _lose.priority });
        Assert.Equal(1f, _brain.defaultBlendTime);
    }

    [Fact]
    public void The_shake_event_shakes_the_current_view()
    {
        ZR_Events_Camera_CameraShakeEvent.Send(4f, 0.5f);

        var noise = _start.GetComponent<VirtualCamera>()!.noise!;
        Assert.Equal(4f, noise.amplitudeGain);
        _world.RunFor(0.55f);
        Assert.Equal(0f, noise.amplitudeGain);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_listens()
    {
        // Held from before the destruction, so the later check reads this manager and does not ask
        // Instance again.
        var manager = Manager;
        Object.DestroyImmediate(manager.gameObject);

        ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.LevelLose, 0.5f);
        ZR_Events_Camera_CameraShakeEvent.Send(4f, 0.5f);

        Assert.Same(_start, manager.currentCamera);
        Assert.Equal(2f, _brain.defaultBlendTime);
        Assert.Empty(_world.Log.Entries);
    }
}
