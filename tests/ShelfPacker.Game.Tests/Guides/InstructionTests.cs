/*
 * Checks the instruction box: hidden at first, filled and shown by SetInstruction, and closed by
 * the next press, which also runs the callback. The constructor builds the component and its text
 * box by hand and steps once, after which the box is hidden. One test goes through the hand guide,
 * which hands its instruction on to the same component.
 */
using static Core.ZR_Guide_Instructions;

namespace ShelfPacker.Game.Tests.Guides;

public sealed class InstructionTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly ZR_Guide_Instructions _instructions;
    readonly Text _box;

    public InstructionTests()
    {
        _instructions = new GameObject("Instructions").AddComponent<ZR_Guide_Instructions>();
        _box = new GameObject("Text Box").AddComponent<Text>();
        _box.transform.SetParent(_instructions.transform);
        // Assigned before the first step, because the box has to be known by the time it is
        // hidden.
        _instructions.TextBox = _box.gameObject;
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A full press over two steps, so that calling it again counts as a new press.
    /// </summary>
    void Press()
    {
        _world.Pointer.Press(10, 10);
        _world.Step();
        _world.Pointer.Release();
        _world.Step();
    }

    [Fact]
    public void The_box_starts_hidden_shows_its_text_in_capitals_and_closes_at_the_next_press_running_its_callback_once()
    {
        Assert.False(_box.gameObject.activeSelf);
        var calls = 0;

        _instructions.SetInstruction(InstructionType.TapToStart, () => calls++);
        // A second without a press leaves the box open: it does not close by time.
        _world.RunFor(1f);
        Assert.True(_box.gameObject.activeSelf);
        Assert.Equal("TAP TO START", _box.text);

        Press();
        Assert.False(_box.gameObject.activeSelf);
        Assert.Null(_instructions.OnObject);
        // This press finds no open instruction, so the count stays at 1.
        Press();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The value 42 is no member of the enum: it gives an empty text, yet the box still opens.
    /// </summary>
    [Theory]
    [InlineData(InstructionType.TapAndHoldToRoll, "TAP & HOLD TO ROLL")]
    [InlineData(InstructionType.TapFinishDecorations, "TAP TO FINISH DECORATE")]
    [InlineData((InstructionType)42, "")]
    public void Each_instruction_has_its_own_words(InstructionType type, string shown)
    {
        _instructions.SetInstruction(type, null);

        Assert.Equal(shown, _box.text);
        Assert.True(_box.gameObject.activeSelf);
    }

    [Fact]
    public void A_callback_that_shows_the_next_instruction_keeps_that_instruction_s_callback()
    {
        var log = new List<string>();
        var hand = new GameObject("Hand").AddComponent<ZR_Guide_GuideWithTypeUI>();
        hand.instructions = _instructions;
        hand.SetInstructions(InstructionType.TapToStart, () =>
        {
            log.Add("start");
            // Runs while the first instruction is closing. The new text and callback have to
            // survive that closing, so the old callback must be cleared before it is called.
            hand.SetInstructions(InstructionType.TapAndHoldToBurn, () => log.Add("burn"));
        });

        Press();
        // One press closes the first instruction and leaves the second open; the release that
        // follows does not close it.
        Assert.Equal("TAP & HOLD TO BURN", _box.text);
        Assert.True(_box.gameObject.activeSelf);
        Press();

        Assert.Equal(["start", "burn"], log);
    }
}
