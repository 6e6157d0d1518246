/*
 * Checks how UIAnimationProcessor plays its entries and totals their times, and how an entry
 * treats an object that has no IUIAnimatable. FixedPanel stands in for a real panel: it records
 * each call and returns a preset duration, so the expected total can be worked out by hand.
 */
namespace ShelfPacker.Game.Tests.Interface;

public class UIAnimationProcessorTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    sealed class FixedPanel : Behaviour, IUIAnimatable
    {
        public float Seconds;
        public readonly List<string> Calls = new();

        public float Show()
        {
            Calls.Add("Show");
            return Seconds;
        }

        public float Hide()
        {
            Calls.Add("Hide");
            return Seconds;
        }
    }

    static ZR_UISystem_AnimatableData Entry(float delay, float seconds, out FixedPanel panel)
    {
        panel = new GameObject("Panel").AddComponent<FixedPanel>();
        panel.Seconds = seconds;
        return new ZR_UISystem_AnimatableData { delay = delay, animatable = panel.gameObject };
    }

    [Fact]
    public void Show_and_hide_play_every_entry_at_once_and_report_the_largest_delay_plus_duration_once_each()
    {
        var processor = new UIAnimationProcessor { animatableData = [Entry(0.4f, 0.3f, out var a), Entry(0.1f, 0.5f, out var b)] };

        // Nothing is showing yet, so this returns 0 and must not reach the panels; the call lists
        // below hold a single Hide.
        Assert.Equal(0f, processor.Hide());
        // Delay and duration are added per entry before comparing: 0.4 + 0.3 = 0.7 beats 0.1 + 0.5
        // = 0.6, although b runs longer.
        Assert.Equal(0.7f, processor.Show(), 5);
        Assert.Equal(0f, processor.Show());
        Assert.Equal(0.7f, processor.Hide(), 5);

        Assert.Equal(["Show", "Hide"], a.Calls);
        Assert.Equal(["Show", "Hide"], b.Calls);
    }

    [Fact]
    public void An_object_that_cannot_animate_itself_is_refused_with_an_error()
    {
        var plain = new ZR_UISystem_AnimatableData { animatable = new GameObject("Plain") };
        var usable = Entry(0f, 1f, out _);

        // The refusal happens inside this call, which clears the reference and logs the error.
        plain.OnAnimatableChangedFromEditor();
        usable.OnAnimatableChangedFromEditor();

        Assert.Null(plain.animatable);
        Assert.NotNull(usable.animatable);
        Assert.Equal(["The component of Plain doesnt have the component Core.IUIAnimatable"], _world.Log.Errors.Select(e => e.Message));
    }
}
