/*
 * Follows a timeline from a JSON file to its effect: the file is written to a temporary content
 * folder, loaded as a resource and evaluated on objects found by name.
 */
using ShelfPacker.Engine.Tests.Data;

namespace ShelfPacker.Engine.Tests.Timeline;

public class TimelineAssetTests
{
    [Fact]
    public void A_timeline_reads_from_data_with_its_tracks_keys_and_clips()
    {
        using var content = new ContentFolder().Write("Resources/Timelines/Intro.json", """
            {"type": "TimelineAsset", "duration": 3,
             "transformTracks": [{"target": "Camera", "property": "Rotation", "keys": [{"time": 0, "value": [0, 0, 0]}, {"time": 3, "value": [30, 0, 0]}]}],
             "activationTracks": [{"target": "Logo", "clips": [{"start": 1, "end": 2}]}]}
            """);
        // Declared after the content folder and so disposed before it; the folder outlasts the
        // world that reads from it.
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        var camera = new GameObject("Camera");
        var logo = new GameObject("Logo");
        var player = new GameObject("Player").AddComponent<TimelinePlayer>();
        player.timeline = Resources.Load<TimelineAsset>("Timelines/Intro");

        // Halfway between the keys at 0 and 3 s the camera has turned 15 of 30 degrees, and the
        // logo's clip from 1 to 2 s is running. At 2.5 s that clip is over.
        player.time = 1.5;
        player.Evaluate();

        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(15, 0, 0), camera.transform.localRotation), 2);
        Assert.True(logo.activeSelf);
        player.time = 2.5;
        player.Evaluate();
        Assert.False(logo.activeSelf);
    }
}
