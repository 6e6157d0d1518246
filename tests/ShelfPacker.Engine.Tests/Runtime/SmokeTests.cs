/*
 * Takes one component through two frames of 0.02 s; the first frame's fixed step comes before its
 * Start, so only the second one counts.
 */
namespace ShelfPacker.Engine.Tests.Runtime;

public class SmokeTests
{
    [Fact]
    public void A_component_wakes_starts_and_updates()
    {
        using var world = World.CreateHeadless();
        Probe.Trace = new Trace();
        var probe = new GameObject("P").AddComponent<FrameProbe>();
        Assert.Equal(["P.Awake", "P.OnEnable"], Probe.Trace.Lines);
        world.Step(0.02f);
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], Probe.Trace.Lines);
        world.Step(0.02f);
        Assert.Equal(1, probe.FixedUpdates);
    }
}
