/*
 * Tests the two overlay passes, RunGui for labels and RunGizmos for drawing aids, which run apart
 * from the world's frames. Each pass calls the matching hooks of the behaviours, which draw
 * through the static GUI or Gizmos, and returns what was drawn. Two small behaviours serve as
 * probes, one drawing a label, the other counting its calls and drawing spheres.
 */
using ShelfPacker.Engine.Tests.Runtime;

namespace ShelfPacker.Engine.Tests.Overlay;

public class OverlayPassTests : WorldTest
{
    sealed class Labeller : Behaviour
    {
        public string Text = "";
        protected override void OnGUI() => GUI.Label(new Rect(1, 2, 3, 4), Text, 12, Color.red);
    }

    /// <summary>Counts its aids hooks and draws one sphere in each, in whatever colour is current.</summary>
    sealed class AidProbe : Behaviour
    {
        public int Aids, SelectedAids;
        /// <summary>
        /// Left null, the probe draws in the colour it finds, which would show a colour left over
        /// from an earlier draw.
        /// </summary>
        public Color? SetColor;

        protected override void OnDrawGizmos()
        {
            Aids++;
            if (SetColor is { } color)
                Gizmos.color = color;
            Gizmos.DrawWireSphere(transform.position, 1f);
        }

        protected override void OnDrawGizmosSelected()
        {
            SelectedAids++;
            // The radius of 2 tells these spheres from those of the plain hook, which have 1.
            Gizmos.DrawWireSphere(transform.position, 2f);
        }
    }

    [Fact]
    public void The_interface_pass_returns_the_labels_of_started_enabled_behaviours_drawn_this_pass_only()
    {
        var first = Make<Labeller>("A");
        first.Text = "a";
        Assert.Empty(World.RunGui()); // not started yet
        World.Step();
        var disabled = Make<Labeller>("B");
        // The second labeller gets its start before it is disabled, so its missing label is due to
        // being disabled and not to never having started.
        World.Step();
        disabled.enabled = false;

        var labels = World.RunGui();
        Assert.Equal([new GuiLabel(new Rect(1, 2, 3, 4), "a", 12, Color.red)], labels);

        first.gameObject.SetActive(false);
        // An empty result also shows that the label of the pass before is not handed out again.
        Assert.Empty(World.RunGui());
    }

    [Fact]
    public void Drawing_outside_its_pass_is_an_error()
    {
        // With no pass running there is nothing to collect the drawing, and the call throws where
        // it might have been silently lost.
        Assert.Throws<InvalidOperationException>(() => GUI.Label(new Rect(0, 0, 1, 1), "x", 10, Color.white));
        Assert.Throws<InvalidOperationException>(() => Gizmos.DrawWireSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void Frames_and_the_interface_pass_never_run_the_aids_hooks()
    {
        var probe = Make<AidProbe>("P");
        World.RunFor(1f);
        World.RunGui();
        Assert.Equal((0, 0), (probe.Aids, probe.SelectedAids));
    }

    [Fact]
    public void The_aids_pass_draws_active_enabled_behaviours_and_the_selected_object_s_selected_aids()
    {
        var drawn = Make<AidProbe>("Drawn");
        drawn.transform.position = new Vector3(1, 2, 3);
        var disabled = Make<AidProbe>("Disabled");
        disabled.enabled = false;
        var inactive = Make<AidProbe>("Inactive", active: false);

        // No Step has run: unlike labels, aids are drawn for behaviours that have not started.
        var spheres = World.RunGizmos(selected: drawn.gameObject);

        // The object's plain aid comes before its selected one.
        Assert.Equal([new GizmoSphere(new Vector3(1, 2, 3), 1f, Color.white), new GizmoSphere(new Vector3(1, 2, 3), 2f, Color.white)], spheres);
        Assert.Equal((0, 0, 0, 0), (disabled.Aids, disabled.SelectedAids, inactive.Aids, inactive.SelectedAids));
        // With nothing selected only the plain sphere of the one active, enabled probe is left.
        Assert.Single(World.RunGizmos());
    }

    [Fact]
    public void Every_aids_pass_starts_in_white()
    {
        Make<AidProbe>("First");
        Make<AidProbe>("Second").SetColor = Color.red;

        Assert.Equal([Color.white, Color.red], World.RunGizmos().Select(s => s.color));
        // The first pass ended with red as the current colour. Were it carried over, the first
        // probe, which sets none, would now draw in red.
        Assert.Equal([Color.white, Color.red], World.RunGizmos().Select(s => s.color));
    }
}
