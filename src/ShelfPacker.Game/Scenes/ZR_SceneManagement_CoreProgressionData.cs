namespace Core;

/// <summary>One level of a core: its level scene.</summary>
public class ZR_SceneManagement_CoreProgressionData
{
    public ZR_SceneManagement_SceneSerializationData scene;
}
