namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The real program in a window on a machine without an audio device (and, beside it, on one with a device that
/// swallows everything). ALSA's configuration is pointed at a file of the test's own and PulseAudio at a server that
/// is not there, so whatever the machine has, the test never opens its sound card or plays through its speakers.
/// </summary>
[Collection(nameof(AudioWindowTests))]
public sealed class AudioWindowTests : IDisposable
{
    internal const string NoDeviceLine = "[info] There is no audio device: the game plays without sound.";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-audio-" + Guid.NewGuid().ToString("N"));

    public AudioWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Runs the program with ALSA configured by <paramref name="alsaConfiguration"/> alone and no sound server, its
    /// files in <paramref name="folder"/>.
    /// </summary>
    internal static (int Exit, string Output) RunWithSound(string folder, string alsaConfiguration, params string[] args)
    {
        var configuration = Path.Combine(folder, "alsa.conf");
        File.WriteAllText(configuration, alsaConfiguration);
        // Given to the program alone: tests beside this one start programs of their own.
        var sound = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = configuration,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-such-server"),
        };
        return WindowSmokeTests.RunProgram(sound, [.. args, "--data-dir", Path.Combine(folder, "data"), "--size", "270x480"]);
    }

    internal static int Count(string output, string line) => output.Split('\n').Count(l => l.TrimEnd() == line);

    [DisplayFact]
    public void Without_an_audio_device_the_game_says_so_in_one_line_and_plays_on_and_with_mute_it_does_not_look_for_one()
    {
        var picture = Path.Combine(_folder, "silent.png");

        var (exit, output) = RunWithSound(_folder, "", "--screenshot", picture, "--at", "4");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Equal(1, Count(output, NoDeviceLine));
        Assert.Contains("Saved a screenshot at 4", output);
        Assert.True(new FileInfo(picture).Length > 1000, "The screenshot is empty.");
        Assert.DoesNotContain("[error]", output);

        (exit, output) = RunWithSound(_folder, "", "--mute", "--exit-after", "0.5");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Equal(0, Count(output, NoDeviceLine));
    }
}

/// <summary>The real program in a window on a machine with an audio device that swallows everything.</summary>
[Collection(nameof(AudioDeviceWindowTests))]
public sealed class AudioDeviceWindowTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "ShelfPacker-audio-device-" + Guid.NewGuid().ToString("N"));

    public AudioDeviceWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void With_an_audio_device_a_shelf_is_played_with_its_sounds_over_the_music_and_the_program_closes_the_device_cleanly()
    {
        var (exit, output) = AudioWindowTests.RunWithSound(_folder, "pcm.!default { type null }", "--scene", "LevelB1", "--autoplay", "--exit-after", "11");

        Assert.True(exit == 0, $"The program exited with {exit}:\n{output}");
        Assert.Equal(0, AudioWindowTests.Count(output, AudioWindowTests.NoDeviceLine));
        Assert.Contains("finished shelf 1 of 1", output);
        Assert.DoesNotContain("[error]", output);
    }
}
