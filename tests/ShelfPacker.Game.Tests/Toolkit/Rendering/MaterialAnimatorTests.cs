/*
 * Checks the colours a material pulse leaves on a renderer at chosen moments, driven by the clock
 * of a simulated world. PulsingBlock builds an object whose pulse begins as it becomes active; a
 * test then advances time with RunFor and reads the renderer's material. Times add up over the
 * RunFor calls of a test, so changing one wait shifts every later check. Stopping puts another
 * material in the slot, so tests keep a reference to the pulsed one before they stop it.
 */
namespace ShelfPacker.Game.Tests.Toolkit.Rendering;

public sealed class MaterialAnimatorTests : IDisposable
{
    const string Emission = "_EmissionColor";
    static readonly Color Blue = new(0, 0, 1, 1);

    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>A blue block whose pulse starts when it is created, as the scene data sets it up.</summary>
    (MeshRenderer Renderer, ZR_Renderer_Material_MaterialAnimator Animator) PulsingBlock(float startAlpha = 1f, bool emission = false)
    {
        var block = new GameObject("Block");
        // Held inactive so that Awake runs only at SetActive(true), once the fields below are set.
        block.SetActive(false);
        var material = new Material("Blue") { color = Blue };
        material.SetColor(Emission, Color.black);
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        var animator = block.AddComponent<ZR_Renderer_Material_MaterialAnimator>();
        animator.executeTime = ExecuteTimeType.Awake;
        animator.execute = true;
        animator.startAlpha = startAlpha;
        animator.emission = emission;
        animator.endColor = new Color(1, 1, 1, 0.6f);
        block.SetActive(true);
        return (renderer, animator);
    }

    [Fact]
    public void A_pulse_reaches_the_highlight_in_a_quarter_second_holds_it_then_returns_to_its_own_colour_and_the_start_alpha()
    {
        var (renderer, _) = PulsingBlock(startAlpha: 0.5f, emission: true);
        var pulsed = renderer.sharedMaterial!;

        _world.RunFor(0.3f); // 0.25 s of animation, held until 0.45 s
        // PulsingBlock sets no highlight for the emission, so the red expected here is the
        // animator's own default.
        Assert.Equal((new Color(1, 1, 1, 0.6f), new Color(1, 0, 0, 1)), (pulsed.color, pulsed.GetColor(Emission)));
        Assert.True(pulsed.IsKeywordEnabled("_EMISSION"));

        // The clock now stands at 0.75 s, inside the hold at the start colour. The alpha is
        // startAlpha's 0.5, not the 1 the material began with.
        _world.RunFor(0.45f); // back by 0.70 s, held until 0.90 s
        Assert.Equal((Blue with { a = 0.5f }, Color.black), (pulsed.color, pulsed.GetColor(Emission)));

        _world.RunFor(0.45f); // the next pulse started at 0.90 s and reached the highlight at 1.15 s
        Assert.Equal(new Color(1, 1, 1, 0.6f), pulsed.color);
    }

    [Fact]
    public void Stopping_mid_pulse_restores_the_saved_material_at_once_and_the_running_animations_leave_it_alone()
    {
        var (renderer, animator) = PulsingBlock();
        // Still within the 0.25 s rise, so the colour is part way to the highlight.
        _world.RunFor(0.1f);
        var pulsed = renderer.sharedMaterial!;
        Assert.NotEqual(Blue, pulsed.color);

        animator.StopAnimation();

        var restored = renderer.sharedMaterial!;
        Assert.NotSame(pulsed, restored);
        Assert.Equal((Blue, Color.black, false), (restored.color, restored.GetColor(Emission), restored.IsKeywordEnabled("_EMISSION")));
        // Longer than two full pulses of 0.9 s, so an animation still at work would show.
        _world.RunFor(2f);
        Assert.Same(restored, renderer.sharedMaterial);
        Assert.Equal((Blue, Color.black), (restored.color, restored.GetColor(Emission)));
    }

    [Fact]
    public void Starting_again_before_a_stopped_pulse_reaches_its_next_turn_leaves_one_pulse_running()
    {
        var (renderer, animator) = PulsingBlock();
        _world.RunFor(0.2f);
        var stopped = renderer.sharedMaterial!;
        animator.StopAnimation();
        _world.RunFor(0.1f); // the stopped pulse waits until 0.45 s for its next turn

        animator.StartAnimation();
        // The clock stands at 0.6 s: the new pulse, begun at 0.3 s, is 0.3 s old and holding the
        // highlight, while the stopped pulse's turn at 0.45 s has passed without effect.
        _world.RunFor(0.3f);
        var pulsed = renderer.sharedMaterial!;
        Assert.Equal(new Color(1, 1, 1, 0.6f), pulsed.color);
        var left = stopped.color;
        _world.RunFor(2f);
        Assert.Equal(left, stopped.color); // nothing animates the material taken off any more
    }

    [Fact]
    public void Without_a_renderer_on_its_object_the_pulse_is_logged_and_does_not_start()
    {
        var block = new GameObject("Empty");
        block.SetActive(false);
        var animator = block.AddComponent<ZR_Renderer_Material_MaterialAnimator>();
        (animator.executeTime, animator.execute) = (ExecuteTimeType.Awake, true);

        block.SetActive(true);
        animator.StartAnimation();
        _world.RunFor(1f);

        // One error comes from Awake and one from the explicit start; the second of running adds
        // none, so nothing retries.
        Assert.Equal(2, _world.Log.Errors.Count(e => e.Message.Contains("needs a renderer with a material")));
    }
}
