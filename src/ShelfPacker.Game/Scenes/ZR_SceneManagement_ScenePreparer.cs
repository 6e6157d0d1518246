namespace Core;

/// <summary>Removes what its scene must not bring along when loaded beside the others: lights, cameras, interface input.</summary>
public class ZR_SceneManagement_ScenePreparer : ZR_Execute_TimeBasedExecutor
{
    public bool cleanLights;
    public bool cleanCamera;
    public bool cleanInputModules;

    public override void Execute() => MakeCleaning();

    public void MakeCleaning() => ZR_SceneManagement_ScenePreparerUtility.Clean(gameObject.scene);
}
