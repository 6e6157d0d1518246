/*
 * Checks that camera shake stays off the virtual camera itself and shows only on the brain's
 * transform, scaled by the two gains. The constructor builds a brain and a view whose amplitude
 * gain is zero, and tests raise it before stepping the world. Other tests sample a stage or
 * profile directly, with no stepping.
 */
using ShelfPacker.Engine.Tests.Rendering;

namespace ShelfPacker.Engine.Tests.Cameras;

public class NoiseStageTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly CameraBrain _brain;
    readonly VirtualCamera _view;

    public NoiseStageTests()
    {
        _brain = new GameObject("Main Camera").AddComponent<CameraBrain>();
        _view = new GameObject("View").AddComponent<VirtualCamera>();
        _view.transform.position = new Vector3(1, 2, 3);
        _view.noise = new NoiseStage { profile = Shaky(), amplitudeGain = 0f };
    }

    public void Dispose() => _world.Dispose();

    static NoiseProfile Shaky() => new()
    {
        position = [new NoiseWave { frequency = new Vector3(1.3f, 2.1f, 0.7f), amplitude = new Vector3(0.01f, 0.02f, 0.03f) }],
        rotation = [new NoiseWave { frequency = new Vector3(0.9f, 1.7f, 2.3f), amplitude = new Vector3(1f, 2f, 3f) }],
    };

    /// <summary>
    /// Only shake separates the two transforms once the world has stepped, so the difference is the
    /// positional noise of that step.
    /// </summary>
    Vector3 Shift => _brain.transform.position - _view.transform.position;

    [Fact]
    public void A_gain_of_zero_holds_the_view_still()
    {
        for (var i = 0; i < 30; i++)
        {
            _world.Step();
            VectorAssert.Near(_view.transform.position, _brain.transform.position, 1e-6f);
            Assert.Equal(0f, Rotation.Angle(_view.transform.rotation, _brain.transform.rotation), 3);
        }
    }

    [Fact]
    public void The_shake_stays_within_the_profile_amplitudes_times_the_gain_and_grows_with_the_gain()
    {
        _view.noise!.amplitudeGain = 2f;
        var moved = false;
        for (var i = 0; i < 120; i++)
        {
            _world.Step();
            var shift = Shift;
            Assert.InRange(MathF.Abs(shift.X), 0f, 0.02f + 1e-5f);
            Assert.InRange(MathF.Abs(shift.Y), 0f, 0.04f + 1e-5f);
            Assert.InRange(MathF.Abs(shift.Z), 0f, 0.06f + 1e-5f);
            // Turns of 1, 2 and 3 degrees about three axes combine to at most their sum, so a gain
            // of 2 allows 12 degrees.
            Assert.InRange(Rotation.Angle(_view.transform.rotation, _brain.transform.rotation), 0f, 2f * (1 + 2 + 3) + 1e-3f);
            moved |= shift.Length() > 1e-3f;
        }
        Assert.True(moved);

        var atGainTwo = Shift;
        _view.noise.amplitudeGain = 6f;
        // A zero-length step samples the noise at the same time with the new gain, so going from 2
        // to 6 must scale the shift by exactly 3.
        _world.Step(0f); // the same moment
        VectorAssert.Near(atGainTwo * 3f, Shift, 1e-5f);
    }

    [Fact]
    public void The_frequency_gain_speeds_the_shake_up()
    {
        var normal = new NoiseStage { profile = Shaky() };
        var twiceAsFast = new NoiseStage { profile = Shaky(), frequencyGain = 2f };

        // Sampling 0.7 at double frequency lands on 1.4, the time the normal stage is given.
        Assert.Equal(normal.Sample(1.4f), twiceAsFast.Sample(0.7f));
        Assert.NotEqual(normal.Sample(0.7f), twiceAsFast.Sample(0.7f));
    }

    [Fact]
    public void The_shipped_six_channel_profile_loads_and_shakes_all_six_channels()
    {
        var profile = Resources.Load<NoiseProfile>("CameraSystem/6DNoise");

        Assert.NotNull(profile);
        var (shift, turn) = profile.Sample(0.37f);
        Assert.All([shift.X, shift.Y, shift.Z, turn.X, turn.Y, turn.Z], value => Assert.NotEqual(0f, value));
    }
}
