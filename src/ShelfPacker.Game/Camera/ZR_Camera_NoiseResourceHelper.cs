namespace Core;

/// <summary>Where the camera noise profiles live among the game's resources.</summary>
public class ZR_Camera_NoiseResourceHelper
{
    public const string ResourcePath = "CameraSystem";

    public static string GetNoisePath(NoiseType noiseType) => noiseType switch
    {
        NoiseType.SixDNoise => ResourcePath + "/6DNoise",
        _ => throw new FileNotFoundException("Cant find noise asset of ıd " + noiseType + " in " + ResourcePath),
    };
}
