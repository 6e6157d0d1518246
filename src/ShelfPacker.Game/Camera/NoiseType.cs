namespace Core;

/// <summary>The camera noise profiles that ship with the game.</summary>
public enum NoiseType
{
    SixDNoise = 0,
}
