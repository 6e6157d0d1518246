/*
 * Exercises the world's sound through the static audio calls and checks two records of it: the
 * world's own log of calls, and the lines a HeardDevice writes down when the world drives it.
 * xUnit builds a new instance for each test, so the world, the device and the two added clips
 * start fresh every time. No device is installed by the constructor; a test that needs one assigns
 * it at the moment that matters to it.
 */
using GameAudio = ShelfPacker.Engine.Audio;

namespace ShelfPacker.Engine.Tests.Audio;

/// <summary>The world's sound, with a host's device standing in for a sound card.</summary>
public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this world exists by the time the
    /// static AddClip calls need one to add to.
    /// </summary>
    readonly World _world = World.Create(TestGame.Assemblies);
    readonly HeardDevice _device = new();

    public AudioMixerTests()
    {
        GameAudio.AddClip(Clip("click"));
        GameAudio.AddClip(Clip("tune"));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Four samples at 8000 a second make half a millisecond of sound; the samples themselves
    /// matter only where a clip is made on demand.
    /// </summary>
    static AudioClip Clip(string name) => new(name, 8000, [0, 1000, -1000, 0]);

    /// <summary>What a sound card was told, one line each.</summary>
    sealed class HeardDevice : IAudioDevice
    {
        public readonly List<string> Heard = new();
        public void SetMasterVolume(float volume) => Heard.Add($"master {volume}");
        public void PlaySound(AudioClip clip, float volume) => Heard.Add($"sound {clip.Name} {volume}");
        public void PlayMusic(AudioClip clip, float volume) => Heard.Add($"music {clip.Name} {volume}");
        public void StopMusic() => Heard.Add("stop music");
    }

    [Fact]
    public void Every_call_is_kept_with_its_game_time_and_whether_it_could_be_heard_while_the_device_hears_the_audible_ones()
    {
        _world.Audio.Device = _device;
        _world.RunFor(0.5f);
        GameAudio.Play("click", 0.5f);
        GameAudio.PlayMusic("tune", 0.25f);
        GameAudio.Muted = true;
        _world.RunFor(0.5f);
        // This click and the one under a master volume of 0 still reach the device, at their own
        // volume of 1 while its master is 0; only the log marks them as inaudible.
        GameAudio.Play("click");
        GameAudio.Muted = false;
        GameAudio.MasterVolume = 0f;
        GameAudio.Play("click");
        GameAudio.StopMusic();
        // With the music already stopped this changes nothing: the log and the device each show a
        // single stop.
        GameAudio.StopMusic();

        // The stop is logged with the name of the tune it ended and a volume of 0. Times are
        // rounded because game time is built up frame by frame and may land a hair off 0.5 or 1.
        Assert.Equal(
            [
                new AudioCall(AudioCallKind.Sound, "click", 0.5f, 0.5f, Audible: true),
                new AudioCall(AudioCallKind.Music, "tune", 0.25f, 0.5f, Audible: true),
                new AudioCall(AudioCallKind.Sound, "click", 1f, 1f, Audible: false),
                new AudioCall(AudioCallKind.Sound, "click", 1f, 1f, Audible: false),
                new AudioCall(AudioCallKind.MusicStop, "tune", 0f, 1f, Audible: false),
            ],
            _world.Audio.Calls.Select(c => c with { Time = MathF.Round(c.Time, 3) }));
        // Muted, the device is turned down to nothing and the music loops on unheard; the volume comes back with it.
        Assert.Equal(["master 1", "sound click 0.5", "music tune 0.25", "master 0", "sound click 1", "master 1", "master 0", "sound click 1", "stop music"], _device.Heard);
    }

    [Fact]
    public void A_device_installed_late_is_given_the_volume_and_the_music_already_playing()
    {
        GameAudio.MasterVolume = 0.6f;
        GameAudio.PlayMusic("tune", 0.5f);
        GameAudio.Play("click");

        // The device is told its master volume before the music starts. The click, played before
        // there was a device, is over and is not repeated.
        _world.Audio.Device = _device;

        Assert.Equal(["master 0.6", "music tune 0.5"], _device.Heard);
        Assert.Equal("tune", _world.Audio.Music);
    }

    [Fact]
    public void A_sound_that_was_never_added_plays_nothing_and_is_reported_once()
    {
        _world.Audio.Device = _device;

        GameAudio.Play("thud");
        GameAudio.Play("thud");
        GameAudio.PlayMusic("anthem");

        Assert.Equal(["master 1"], _device.Heard);
        Assert.Null(_world.Audio.Music);
        Assert.All(_world.Audio.Calls, call => Assert.False(call.Audible));
        // Errors are kept to one per name: two plays of 'thud' give one line, and 'anthem' still
        // gets its own.
        Assert.Equal(
            ["There is no sound named 'thud': it plays nothing.", "There is no sound named 'anthem': it plays nothing."],
            _world.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_clip_made_on_demand_is_played_unmade_without_a_device_and_made_once_a_device_comes()
    {
        using var made = new ManualResetEventSlim();
        // The maker may run on another thread, so the count is raised with Interlocked and the
        // event tells the test that the making has begun.
        var makings = 0;
        var chime = AudioClip.OnDemand("chime", () =>
        {
            Interlocked.Increment(ref makings);
            made.Set();
            return Clip("chime");
        });
        GameAudio.AddClip(chime);
        GameAudio.PlayMusic("chime");
        _world.RunFor(1f);
        Assert.Equal(0, makings);
        // Audible speaks of the volume, not of a device: the music counts as audible though
        // nothing is installed and its clip is still unmade.
        Assert.True(_world.Audio.Calls.Single().Audible);

        _world.Audio.Device = _device;

        // The event is set before the maker returns, so the read of Samples below has to wait for
        // the finished clip. The count is checked after that read, which shows that reading did
        // not make the clip a second time.
        Assert.True(made.Wait(TimeSpan.FromSeconds(30)), "installing the device had the clip made");
        Assert.Equal([0, 1000, -1000, 0], chime.Samples.ToArray());
        Assert.Equal((8000, 1), (chime.SampleRate, makings));
        Assert.Equal(["master 1", "music chime 1"], _device.Heard);
    }

    [Fact]
    public void A_clip_made_on_demand_under_another_name_is_an_error_when_its_samples_are_read()
    {
        // Nothing is thrown here, because the maker has not run; the names can only be compared
        // once the samples are asked for.
        var wrong = AudioClip.OnDemand("chime", () => Clip("bell"));

        var error = Assert.Throws<InvalidOperationException>(() => wrong.Samples.Length);
        Assert.Contains("'chime'", error.Message);
    }

    /// <summary>
    /// NaN needs its own row: it compares false with everything, so a test for below 0 or above 1
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void A_volume_outside_zero_to_one_is_refused_and_changes_nothing(float volume)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameAudio.MasterVolume = volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameAudio.Play("click", volume));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameAudio.PlayMusic("tune", volume));

        // A volume has to be checked before anything is stored or logged, or a refused call would
        // leave a trace here.
        Assert.Equal(1f, _world.Audio.MasterVolume);
        Assert.Empty(_world.Audio.Calls);
        Assert.Null(_world.Audio.Music);
    }
}
