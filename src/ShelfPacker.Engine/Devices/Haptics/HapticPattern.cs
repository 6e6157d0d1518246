namespace ShelfPacker.Engine;

/// <summary>
/// A designed pattern as each kind of device takes it: an AHAP document for iOS, a waveform (durations in
/// milliseconds with their amplitudes) for Android, and a two-motor waveform for game-controller rumble.
/// A repeat of -1 plays the waveform once. Any part may be missing where the data has none.
/// </summary>
public sealed record HapticPattern(
    string? AhapText,
    long[]? WaveformPattern,
    int[]? WaveformAmplitudes,
    int WaveformRepeat,
    long[]? RumblePattern,
    int[]? RumbleLowFrequencyAmplitudes,
    int[]? RumbleHighFrequencyAmplitudes,
    int RumbleRepeat);
