namespace Core;

/// <summary>How a follower turns: as its target does, towards its target, or not at all.</summary>
public enum RotationType
{
    Mimic = 0,
    LookAt = 1,
    Dont = 2,
}
