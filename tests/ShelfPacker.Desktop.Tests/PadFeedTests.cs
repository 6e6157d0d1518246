using ShelfPacker.Desktop.Window;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

/// <summary>The left stick read as four direction buttons: held past the lean, let go only back inside the rest.</summary>
public sealed class PadFeedTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly PadFeed _feed = new();

    public void Dispose() => _world.Dispose();

    PadButton[] HeldAfter(float x, float y)
    {
        _feed.FeedStick(_world.Pad, x, y);
        _world.Step();
        return [.. new[] { PadButton.StickLeft, PadButton.StickRight, PadButton.StickUp, PadButton.StickDown }.Where(Input.GetPadButton)];
    }

    [Fact]
    public void A_lean_past_the_threshold_holds_its_direction_until_the_stick_comes_back_to_rest()
    {
        Assert.Empty(HeldAfter(0.5f, 0f));
        Assert.Equal([PadButton.StickRight], HeldAfter(0.7f, 0f));
        // Between rest and lean nothing changes: a stick near the edge does not chatter.
        Assert.Equal([PadButton.StickRight], HeldAfter(0.5f, 0f));
        Assert.True(Input.GetPadButton(PadButton.StickRight) && !Input.GetPadButtonDown(PadButton.StickRight));
        Assert.Empty(HeldAfter(0.3f, 0f));
        // Pads report y downward: a push away is up. Leaning two ways holds both.
        Assert.Equal([PadButton.StickLeft, PadButton.StickUp], HeldAfter(-0.8f, -0.9f));
        Assert.Equal([PadButton.StickDown], HeldAfter(0f, 1f));
    }
}
