namespace Core;

/// <summary>Whether the development displays speak: they stay silent when the settings put the game in Release.</summary>
public static class ZR_Debug_DevelopmentMode
{
    /// <summary>
    /// The settings the game manager loaded at start-up; a scene played without the start-up scene reads the
    /// shipped ones.
    /// </summary>
    public static bool IsRelease =>
        (ZR_GameManagement_GameManager.DevelopmentSettings ?? ZR_GameManagement_DevelopmentSettings.Current).applicationMode == ApplicationMode.Release;
}
