using ShelfPacker.Desktop.Run;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>
/// What a recorded run began from: the seed of its random numbers, the hash of its content, what it played, and its
/// start state. <see cref="FirstFrame"/> is 1 unless the recording kept only the last part of a longer run.
/// </summary>
public sealed record RecordingHeader(int Seed, string ContentHash, PlayOptions Play, StartState Start, int FirstFrame = 1);
