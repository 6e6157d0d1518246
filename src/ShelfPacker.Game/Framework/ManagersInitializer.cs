namespace Core;

/// <summary>The engine runs this before the first scene loads. Managers are made by their scenes or on demand, not here.</summary>
public class ManagersInitializer
{
    [BeforeFirstSceneLoad]
    public static void InitializeManagers()
    {
    }
}
