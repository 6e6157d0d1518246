namespace Core;

/// <summary>Makes its own scene the active one, so its lighting applies and new objects go there.</summary>
public class ZR_SceneManagement_EnvironmentSettingsSetter : ZR_Execute_TimeBasedExecutor
{
    public override void Execute() => SceneManager.SetActiveScene(gameObject.scene);
}
