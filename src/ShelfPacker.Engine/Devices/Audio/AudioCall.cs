namespace ShelfPacker.Engine;

/// <summary>
/// One thing the game asked of the sound, as the mixer received it: the clip's name, the volume asked for (before
/// the master volume), the game time, and whether it could be heard (a known clip, some volume, not muted).
/// </summary>
public readonly record struct AudioCall(AudioCallKind Kind, string Name, float Volume, float Time, bool Audible);
