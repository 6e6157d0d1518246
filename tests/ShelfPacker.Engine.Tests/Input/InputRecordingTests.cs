namespace ShelfPacker.Engine.Tests.Input;

using Input = ShelfPacker.Engine.Input;

/// <summary>
/// The world's input boundary: each frame reports what it applied, and a world playing those reports back reads the
/// same input in every frame, whatever its own drivers are fed.
/// </summary>
public class InputRecordingTests
{
    /// <summary>Input fed before each frame (by its number from 1); every script runs for <see cref="Frames"/> frames.</summary>
    public static TheoryData<string> Scripts => new(InputScripts.Keys);

    const int Frames = 8;

    static readonly Dictionary<string, Action<World, int>> InputScripts = new()
    {
        ["a press and its release queued together"] = (world, frame) =>
        {
            if (frame == 2) { world.Pointer.Press(100, 200); world.Pointer.Release(); }
        },
        ["a drag with two buttons"] = (world, frame) =>
        {
            if (frame == 1) world.Pointer.Press(10, 10, button: 1);
            if (frame is > 1 and < 6) world.Pointer.MoveTo(10 + frame * 7.25f, 10 - frame);
            if (frame == 3) { world.Pointer.Press(40, 8); world.Pointer.Release(1); world.Pointer.Release(); }
        },
        ["two fingers, one moved twice in a frame and one cancelled"] = (world, frame) =>
        {
            if (frame == 1) { world.Touches.Begin(3, 5, 5); world.Touches.Begin(4, 50, 50); }
            if (frame == 3) { world.Touches.Move(3, 6, 9); world.Touches.Move(3, 8, 12.5f); world.Touches.Cancel(4); }
            if (frame == 4) { world.Touches.End(3); world.Touches.Begin(3, 1, 1); }
        },
        ["a key tapped while another is held"] = (world, frame) =>
        {
            if (frame == 1) world.Keys.Down(Key.LeftShift);
            if (frame == 2) { world.Keys.Press(Key.Tab); world.Keys.Press(Key.Tab); }
            if (frame == 6) world.Keys.Up(Key.LeftShift);
        },
        ["the screen resized between frames"] = (world, frame) =>
        {
            if (frame == 3) world.SetScreenSize(640, 480);
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_world_playing_back_the_frames_another_applied_reads_the_same_input_in_every_frame(string script)
    {
        var (frames, seen) = Record(InputScripts[script]);

        using var world = World.Create(TestGame.Assemblies);
        world.Playback = new Tape(frames);
        var replayed = new List<string>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            // What the drivers are fed during a playback is dropped: the window's mouse cannot disturb it.
            world.Pointer.Press(1, 1);
            world.Keys.Press(Key.Escape);
            world.Step(1f);
            replayed.Add(Describe(world));
        }

        Assert.Equal(seen, replayed);
    }

    [Fact]
    public void A_frame_reports_its_length_its_screen_and_only_the_changes_it_applied()
    {
        var (frames, _) = Record((world, frame) =>
        {
            if (frame == 1) { world.Pointer.Press(100, 200); world.Pointer.Release(); world.Keys.Press(Key.R); }
        });

        Assert.Equal((1, 0.25f, 1080, 1920), (frames[0].Frame, frames[0].DeltaTime, frames[0].ScreenWidth, frames[0].ScreenHeight));
        Assert.Equal([new(InputEvent.Kind.PointerMove, 0, new Vector2(100, 200)), new(InputEvent.Kind.ButtonDown, 0, default)], frames[0].Events);
        // The release waits for the next frame, and the key queued after it waits behind it: the queue keeps its order.
        Assert.Equal([new(InputEvent.Kind.ButtonUp, 0, default), new(InputEvent.Kind.KeyDown, 0, default, Key.R)], frames[1].Events);
        Assert.Equal([new(InputEvent.Kind.KeyUp, 0, default, Key.R)], frames[2].Events);
        Assert.Empty(frames[3].Events);
    }

    /// <summary>Runs the script in a world of its own, frames of a quarter second, keeping each frame's report and input.</summary>
    static (List<FrameInput> Frames, List<string> Seen) Record(Action<World, int> script)
    {
        using var world = World.Create(TestGame.Assemblies);
        var frames = new List<FrameInput>();
        world.FrameInputApplied += frame => frames.Add(frame with { Events = frame.Events.ToArray() });
        var seen = new List<string>();
        for (var frame = 1; frame <= Frames; frame++)
        {
            script(world, frame);
            world.Step(0.25f);
            seen.Add(Describe(world));
        }
        return (frames, seen);
    }

    static string Describe(World world)
    {
        var buttons = string.Join(" ", Enumerable.Range(0, 3).Select(b => $"{Input.GetMouseButtonDown(b)}/{Input.GetMouseButton(b)}/{Input.GetMouseButtonUp(b)}"));
        var keys = string.Join(" ", Enum.GetValues<Key>().Where(k => k != Key.None && (Input.GetKey(k) || Input.GetKeyDown(k) || Input.GetKeyUp(k)))
            .Select(k => $"{k}:{Input.GetKeyDown(k)}/{Input.GetKey(k)}/{Input.GetKeyUp(k)}"));
        return $"{world.FrameCount} {world.UnscaledTime} {world.ScreenWidth}x{world.ScreenHeight} mouse {Input.mousePosition} {buttons} " +
            $"touches {string.Join(" ", Input.touches)} keys {keys}";
    }

    sealed class Tape(List<FrameInput> frames) : IInputPlayback
    {
        public FrameInput FrameAt(int frame) => frames[frame - 1];
    }
}
