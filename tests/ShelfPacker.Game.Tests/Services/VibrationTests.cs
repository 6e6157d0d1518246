/*
 * Checks what the Vibration component asks of the haptics device: presets, transient and
 * continuous haptics, designed patterns and the cyclic routine. Most tests build a component with
 * MakeVibration, call it, and read the calls the device recorded through Played, which leaves out
 * the call that sets the switch. Tests about duration or repetition also advance the world, since
 * the device and the routine follow game time. The last test takes the component from the start-up
 * scene instead of building one.
 */
namespace ShelfPacker.Game.Tests.Services;

public sealed class VibrationTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static HapticsDevice Device => World.Current!.Haptics;

    /// <summary>The calls after the switch was set at creation.</summary>
    static List<HapticCall> Played() => Device.Calls.Where(c => c.Kind != HapticCallKind.SetEnabled).ToList();

    /// <summary>
    /// The host is inactive while the fields are filled, so the component wakes up only at the
    /// final SetActive with its switch and patterns in place. On an active object it would wake
    /// inside AddComponent and see the defaults.
    /// </summary>
    static Vibration MakeVibration(bool isHapticsActive = true, params VibrationPattern[] patterns)
    {
        var host = new GameObject("Haptics");
        host.SetActive(false);
        var vibration = host.AddComponent<Vibration>();
        vibration.isHapticsActive = isHapticsActive;
        vibration.vibrationPatterns = patterns.ToList();
        host.SetActive(true);
        return vibration;
    }

    /// <summary>
    /// Loads the three assets of one pattern by file name; "Dice" gives DiceAhap, DiceWaveform and
    /// DiceRumble. The label is passed separately so that a test can pair it with another pattern's
    /// assets.
    /// </summary>
    static VibrationPattern ShippedPattern(string file, Vibration.AdvancedPatterns label) => new()
    {
        Name = label,
        AHAPFile = Resources.Load<TextAsset>($"Haptics/{file}Ahap"),
        WaveFormAsset = Resources.Load<HapticWaveform>($"Haptics/{file}Waveform"),
        RumbleWaveFormAsset = Resources.Load<HapticRumbleWaveform>($"Haptics/{file}Rumble"),
    };

    [Theory]
    [InlineData(nameof(Vibration.Selection), HapticTypes.Selection)]
    [InlineData(nameof(Vibration.Success), HapticTypes.Success)]
    [InlineData(nameof(Vibration.Warning), HapticTypes.Warning)]
    [InlineData(nameof(Vibration.Failure), HapticTypes.Failure)]
    [InlineData(nameof(Vibration.Rigid), HapticTypes.RigidImpact)]
    [InlineData(nameof(Vibration.Soft), HapticTypes.SoftImpact)]
    [InlineData(nameof(Vibration.Light), HapticTypes.LightImpact)]
    [InlineData(nameof(Vibration.Medium), HapticTypes.MediumImpact)]
    [InlineData(nameof(Vibration.Heavy), HapticTypes.HeavyImpact)]
    public void Each_preset_plays_its_type_without_the_vibration_fallback_with_rumble_on_every_controller_hosted_by_the_component(string operation, HapticTypes type)
    {
        var vibration = MakeVibration();

        // The method is found by name, so one test body serves all the presets; nameof in the data
        // makes a rename a compile error instead of a failed lookup.
        typeof(Vibration).GetMethod(operation)!.Invoke(vibration, null);

        var call = Assert.Single(Played());
        // The comparison covers the whole record, so a field not listed here must hold its
        // default. Time is zeroed because the moment of the call is not under test.
        Assert.Equal(new HapticCall
        {
            Kind = HapticCallKind.Preset,
            Type = type,
            Played = true,
            AllowRumble = true,
            ControllerId = -1,
            Host = "Haptics",
        }, call with { Time = 0 });
    }

    [Fact]
    public void A_transient_pulse_carries_its_intensity_and_sharpness_with_rumble_and_the_host()
    {
        MakeVibration().TransientHaptics(0.7f, 0.25f);

        var call = Assert.Single(Played());
        Assert.Equal((HapticCallKind.Transient, 0.7f, 0.25f, true, -1, "Haptics"),
            (call.Kind, call.Intensity, call.Sharpness, call.AllowRumble, call.ControllerId, call.Host));
    }

    [Fact]
    public void The_switch_is_set_once_at_creation_and_while_off_the_device_ignores_every_call()
    {
        var vibration = MakeVibration(isHapticsActive: false);
        // Comes too late to matter: the device was given the switch when the component woke, and
        // changing the field does not reach it.
        vibration.isHapticsActive = true;

        vibration.Heavy();
        vibration.PlayContimuousHaptics();

        Assert.Equal(new HapticCall { Kind = HapticCallKind.SetEnabled, Enabled = false, Played = true }, Device.Calls[0]);
        // Ignored calls are still recorded, with Played false, which is how the test can tell them
        // from calls that were never made.
        Assert.All(Played(), call => Assert.False(call.Played));
        Assert.False(Device.ContinuousPlaying);
    }

    [Fact]
    public void The_continuous_buzz_runs_15_seconds_unless_stopped_and_asks_for_no_host_no_rumble_and_full_intensity()
    {
        var vibration = MakeVibration();

        vibration.PlayContimuousHaptics();
        var start = Assert.Single(Played());
        Assert.Equal((0.15f, 1.0f, 15f, HapticTypes.None, null, false, -1, false, true),
            (start.Intensity, start.Sharpness, start.Duration, start.Type, start.Host, start.AllowRumble, start.ControllerId, start.Threaded, start.FullIntensity));
        // The two runs bracket the end of the buzz: it is still on at 14.9 s and off by 15.1 s.
        _world.RunFor(14.9f);
        Assert.True(Device.ContinuousPlaying);
        _world.RunFor(0.2f);
        Assert.False(Device.ContinuousPlaying);

        // This second buzz is checked without advancing the world, so only the stop call can have
        // ended it.
        vibration.PlayContimuousHaptics();
        vibration.StopPlayContimuousHaptics();
        Assert.False(Device.ContinuousPlaying);
        var stop = Played()[^1];
        Assert.Equal((HapticCallKind.ContinuousStop, false), (stop.Kind, stop.StopRumble));
    }

    [Fact]
    public void A_pattern_is_found_by_its_position_in_the_list_not_by_its_label()
    {
        // The labels are the wrong way round on purpose.
        var vibration = MakeVibration(true,
            ShippedPattern("Dice", Vibration.AdvancedPatterns.HeartBeats),
            ShippedPattern("HeartBeats", Vibration.AdvancedPatterns.Dice));

        // HeartBeats stands for position 1, so the second entry is played although its label says
        // Dice. A search by label would have returned the first entry, with the Dice assets.
        vibration.PlayAdvancedPatterns(Vibration.AdvancedPatterns.HeartBeats);

        var call = Assert.Single(Played());
        var heart = vibration.vibrationPatterns[1];
        Assert.Equal(HapticCallKind.AdvancedPattern, call.Kind);
        Assert.Equal(heart.AHAPFile.text, call.Pattern!.AhapText);
        Assert.Equal(heart.WaveFormAsset.Pattern, call.Pattern.WaveformPattern);
        Assert.Equal(heart.WaveFormAsset.Amplitudes, call.Pattern.WaveformAmplitudes);
        Assert.Equal(heart.RumbleWaveFormAsset.LowFrequencyAmplitudes, call.Pattern.RumbleLowFrequencyAmplitudes);
        Assert.Equal(heart.RumbleWaveFormAsset.HighFrequencyAmplitudes, call.Pattern.RumbleHighFrequencyAmplitudes);
        Assert.Equal((-1, -1), (call.Pattern.WaveformRepeat, call.Pattern.RumbleRepeat));
        Assert.Equal((HapticTypes.LightImpact, "Haptics", -1, false), (call.Type, call.Host, call.ControllerId, call.Threaded));
    }

    [Fact]
    public void A_pattern_missing_from_the_list_is_an_error_that_names_the_object_and_the_position()
    {
        // One entry fills position 0 only, so asking for HeartBeats at position 1 goes past the
        // end.
        var vibration = MakeVibration(true, ShippedPattern("Dice", Vibration.AdvancedPatterns.Dice));

        var error = Assert.Throws<InvalidOperationException>(() => vibration.PlayAdvancedPatterns(Vibration.AdvancedPatterns.HeartBeats));

        Assert.Equal("Vibration on 'Haptics': vibrationPatterns has no entry at position 1 for HeartBeats; it holds 1.", error.Message);
        Assert.Empty(Played());
    }

    /// <summary>
    /// Times are rounded to two decimals because summed frame times do not land exactly on the
    /// interval.
    /// </summary>
    static float[] LightImpactTimes() => Played().Where(c => c.Type == HapticTypes.LightImpact).Select(c => MathF.Round(c.Time, 2)).ToArray();

    [Fact]
    public void Starting_the_cyclic_vibration_twice_leaves_one_routine_with_a_light_impact_at_once_and_every_interval()
    {
        var vibration = MakeVibration();

        vibration.PlayCyclicVibration(0.5f);
        vibration.PlayCyclicVibration(0.5f);
        _world.RunFor(1.2f);

        // Each start gives an impact at once, hence two at 0. After that the times appear once
        // each; two routines still running would give 0.5 and 1 twice.
        Assert.Equal(new[] { 0f, 0f, 0.5f, 1f }, LightImpactTimes());
    }

    [Fact]
    public void Stopping_the_cyclic_vibration_ends_the_impacts_and_stopping_again_does_nothing()
    {
        var vibration = MakeVibration();
        // Stopping before any start must also be harmless.
        vibration.StopCyclicVibration();

        vibration.PlayCyclicVibration(0.5f);
        _world.RunFor(0.6f);
        vibration.StopCyclicVibration();
        vibration.StopCyclicVibration();
        // Long enough for four more impacts, at 1, 1.5, 2 and 2.5 s, had the routine survived.
        _world.RunFor(2f);

        Assert.Equal(new[] { 0f, 0.5f }, LightImpactTimes());
    }

    [Fact]
    public void The_start_up_scene_brings_the_haptics_on_with_both_designed_patterns()
    {
        _world.LoadScene("Startup");
        _world.Step();

        var vibration = Vibration.Instance;
        Assert.Equal("Vibration", vibration.gameObject.name);
        Assert.True(Device.Enabled);
        Assert.Equal(new[] { Vibration.AdvancedPatterns.Dice, Vibration.AdvancedPatterns.HeartBeats }, vibration.vibrationPatterns.Select(p => p.Name));
        vibration.PlayAdvancedPatterns(Vibration.AdvancedPatterns.Dice);
        // An AHAP file is JSON, so an opening brace shows that real pattern text reached the
        // device.
        Assert.StartsWith("{", Played()[^1].Pattern!.AhapText);
    }
}
