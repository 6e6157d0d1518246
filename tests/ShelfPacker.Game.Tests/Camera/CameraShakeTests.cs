/*
 * Checks that a shake raises the noise gain of the current camera view for a span of game time and
 * then puts the resting gain back. The constructor builds a headless world holding a main camera
 * and one view named "start", whose noise stage rests at 0.25, and steps one frame so that this
 * view is the current one. Each test then shakes through the manager and reads the gain from the
 * shared noise stage, or a warning from the world's log.
 */
namespace ShelfPacker.Game.Tests.CameraSystem;

public class CameraShakeTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly ZR_CameraSystem_CameraController _view;
    readonly NoiseStage _noise;

    public CameraShakeTests()
    {
        new GameObject("Main Camera").AddComponent<CameraBrain>();
        var go = new GameObject("start");
        var virtualCamera = go.AddComponent<VirtualCamera>();
        _noise = virtualCamera.noise = new NoiseStage
        {
            profile = Resources.Load<NoiseProfile>(ZR_Camera_NoiseResourceHelper.GetNoisePath(NoiseType.SixDNoise)),
            amplitudeGain = 0.25f,
        };
        _view = go.AddComponent<ZR_CameraSystem_CameraController>();
        _view.useString = true;
        _view.cameraCodeAsString = "start";
        _view.priority = 11;
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    static ZR_CameraSystem_CameraManager Manager => ZR_CameraSystem_CameraManager.Instance;

    [Fact]
    public void A_shake_raises_the_current_view_s_noise_for_its_time_of_game_time_then_restores_the_gain_it_started_with()
    {
        // The gain jumps at the call itself, before any frame runs.
        Manager.Shake(3f, 1f);
        Assert.Equal(3f, _noise.amplitudeGain);

        // At half speed one second of game time takes two seconds of RunFor: 1.9 s is 0.95 s of
        // game time, so the shake still holds, and 0.2 s more makes 1.05 s, past its end.
        Time.timeScale = 0.5f;
        _world.RunFor(1.9f);
        Assert.Equal(3f, _noise.amplitudeGain);
        _world.RunFor(0.2f);
        Assert.Equal(0.25f, _noise.amplitudeGain);
    }

    [Fact]
    public void A_second_shake_sets_the_gain_again_and_the_first_one_s_end_restores_it_early()
    {
        Manager.Shake(3f, 1f);
        _world.RunFor(0.5f);
        Manager.Shake(5f, 1f);
        Assert.Equal(5f, _noise.amplitudeGain);

        // The time is now 1.1 s, past the first shake's end at 1.0 s but before the second one's
        // at 1.5 s, so the gain falls while the second is still running. It falls to 0.25 and not
        // to 3, so the raised gain was not taken as the resting one.
        _world.RunFor(0.6f);
        Assert.Equal(0.25f, _noise.amplitudeGain);
        _world.RunFor(0.5f);
        Assert.Equal(0.25f, _noise.amplitudeGain);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shake_cut_short_by_disabling_the_view_stops_and_calms_the_view(bool deactivateObject)
    {
        Manager.Shake(3f, 1f);
        _world.RunFor(0.5f);

        if (deactivateObject)
            _view.gameObject.SetActive(false);
        else
            _view.enabled = false;

        // No frame runs between the disabling and this check, so the gain must be restored at
        // once.
        Assert.Equal(0.25f, _noise.amplitudeGain);
        // A value that is neither the shaken 3 nor the resting 0.25 makes a late write by the
        // shake visible. The next second runs well past the half second that was left.
        _noise.amplitudeGain = 0.7f;
        _world.RunFor(1f);
        Assert.Equal(0.7f, _noise.amplitudeGain); // the stopped shake never writes again
    }

    [Fact]
    public void A_view_without_a_noise_stage_does_not_shake_and_says_why()
    {
        var calm = new GameObject("calm");
        calm.AddComponent<VirtualCamera>();
        var controller = calm.AddComponent<ZR_CameraSystem_CameraController>();
        controller.useString = true;
        controller.cameraCodeAsString = "calm";
        _world.Step();
        // Makes the view without noise the current one. Without this the shake would go to "start"
        // and raise no warning.
        Manager.ChangeCamera("calm", 0);

        Manager.Shake(3f, 1f);

        // Single also proves that the set-up above logged nothing of its own.
        var warning = Assert.Single(_world.Log.Entries);
        Assert.Equal("ZR_CameraSystem_CameraController on 'calm' cannot shake: its VirtualCamera has no noise stage.", warning.Message);
    }

    [Fact]
    public void A_shake_with_no_current_view_is_a_warning()
    {
        Manager.currentCamera = null;

        Manager.Shake(3f, 1f);

        Assert.Equal(0.25f, _noise.amplitudeGain);
        Assert.Equal(LogLevel.Warning, Assert.Single(_world.Log.Entries).Level);
    }
}
