using System.Text.Json.Nodes;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The recordings shipped in Replays/: the first levels packed by hand in the window. Each must replay headless to the
/// state it was recorded in, so a change of the game's behaviour shows here as a failed replay.
/// </summary>
public class ShippedReplayTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Replays");

    public static TheoryData<string> Shipped => new(Directory.GetFiles(Folder, "*.jsonl").Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Shipped))]
    public void A_replay_recorded_in_the_window_ends_headless_in_its_recorded_state(string name)
    {
        var file = Path.Combine(Folder, name);

        var (exit, output, error) = ReplayTests.Run("--headless", "--replay", file);

        Assert.True(JsonNode.Parse(File.ReadLines(file).First())!["play"]!["untilClosed"]!.GetValue<bool>(), $"{name} was not recorded in the window.");
        Assert.True(exit == 0 && output.Contains(", as recorded.", StringComparison.Ordinal),
            $"{name} no longer replays as recorded. When the change of behaviour is intended, record the shipped replays " +
            $"again with tests/ShelfPacker.Desktop.Tests/Replays/record and commit them.\n{error}{string.Join('\n', output.Split('\n').TakeLast(30))}");
    }
}
