/*
 * Writes a noise profile and a camera template to a temporary content folder, then instantiates
 * the template and compares its fields with the JSON.
 */
using ShelfPacker.Engine.Tests.Data;

namespace ShelfPacker.Engine.Tests.Cameras;

public class VirtualCameraDataTests
{
    [Fact]
    public void A_virtual_camera_reads_its_priority_lens_and_noise_stage_from_data()
    {
        using var content = new ContentFolder()
            .Write("Resources/Noise/Soft.json", """
                {"type": "NoiseProfile", "position": [{"frequency": [1, 1, 1], "amplitude": [0.1, 0.1, 0.1]}]}
                """)
            .Write("Resources/Templates/View.json", """
                {"name": "View", "components": [{"type": "VirtualCamera", "_priority": 14, "fieldOfView": 35,
                  "noise": {"profile": {"asset": "Noise/Soft"}, "amplitudeGain": 0.5, "frequencyGain": 2}}]}
                """);
        // The world is declared after the folder, so it is disposed first, while its content still
        // exists.
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);

        var view = Object.Instantiate(Resources.Load<VirtualCamera>("Templates/View")!);

        Assert.Equal((14, 35f), (view.priority, view.fieldOfView));
        // The asset reference must resolve to the very instance a load by path returns, not to an
        // equal copy.
        Assert.Same(Resources.Load<NoiseProfile>("Noise/Soft"), view.noise!.profile);
        Assert.Equal((0.5f, 2f), (view.noise.amplitudeGain, view.noise.frequencyGain));
    }
}
