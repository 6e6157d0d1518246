namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// How a recorded run ended: its last frame and, unless it crashed, the state at the end (<see cref="StateHash"/>) and
/// its hash. <see cref="Error"/> is the error logged that had the recording kept; <see cref="Crash"/> the exception
/// that stopped the run in its last frame.
/// </summary>
public sealed record RecordingEnd(int LastFrame, string? Hash, IReadOnlyList<string>? State, string? Error = null, string? Crash = null);
