namespace Core;

/// <summary>One step of the main progression: the level core played at that step.</summary>
public class ZR_SceneManagement_MainProgressionData
{
    public ZR_SceneManagement_SceneSerializationData core;
}
