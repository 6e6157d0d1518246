namespace Core;

/// <summary>
/// How a look follows the player's colour-blind-safe setting. Without a settings manager (a scene played on its
/// own) the mode is off and there is nothing to follow: none is made here, so no record is read before the start-up
/// has checked the save folder.
/// </summary>
static class ColourBlindSafeMode
{
    /// <summary>Calls <paramref name="show"/> with each change from now on, and returns whether the mode is on now.</summary>
    public static bool Follow(Action<bool> show)
    {
        if (PlayerSettings.IsNull)
            return false;
        var settings = PlayerSettings.Instance;
        settings.ColourBlindSafeChanged += show;
        return settings.ColourBlindSafe;
    }

    public static void StopFollowing(Action<bool> show)
    {
        if (!PlayerSettings.IsNull)
            PlayerSettings.Instance.ColourBlindSafeChanged -= show;
    }
}
