/*
 * Checks how a noise type becomes a resource path: the six-channel type gives a path that loads a
 * real profile, and another value throws. Only the first test needs a world, because it loads the
 * resource as well as naming it.
 */
namespace ShelfPacker.Game.Tests.CameraSystem;

public class NoiseResourceHelperTests
{
    [Fact]
    public void The_six_channel_noise_is_a_profile_shipped_with_the_game()
    {
        using var world = World.Create(ShelfPackerGame.Assemblies);

        var path = ZR_Camera_NoiseResourceHelper.GetNoisePath(NoiseType.SixDNoise);

        Assert.Equal("CameraSystem/6DNoise", path);
        Assert.NotNull(Resources.Load<NoiseProfile>(path));
    }

    [Fact]
    public void Any_other_noise_type_is_a_missing_file_named_by_its_number()
    {
        var failure = Assert.Throws<FileNotFoundException>(() => ZR_Camera_NoiseResourceHelper.GetNoisePath((NoiseType)1));

        // The message holds a dotless i in "ıd" and the comparison is exact, so retyping it with
        // an ordinary i fails the test.
        Assert.Equal("Cant find noise asset of ıd 1 in CameraSystem", failure.Message);
    }
}
