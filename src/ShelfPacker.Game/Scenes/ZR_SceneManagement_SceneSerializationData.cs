namespace Core;

/// <summary>A reference to one scene, found and loaded by <see cref="Name"/>.</summary>
public class ZR_SceneManagement_SceneSerializationData
{
    /// <summary>The scene asset itself; only the authoring tools set it, a built game has just the name.</summary>
    public EngineObject scene;
    public string sceneName;

    public string Name => scene.IsAlive() ? scene.name : sceneName;

    /// <summary>Stores the scene asset's name for a build; the authoring tools call it, the game never does.</summary>
    public void PrepareBuild()
    {
        if (scene.IsAlive())
            sceneName = scene.name;
    }
}
