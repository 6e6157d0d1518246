namespace Core;

/// <summary>The save-format version, the application mode, the first load's pause and the look of the level-change fade.</summary>
public class ZR_GameManagement_DevelopmentSettings : DataAsset
{
    public const string ResourcePath = "DevelopmentSettings";

    public string saveVersion;
    public ApplicationMode applicationMode;
    /// <summary>How long the run's first load waits for the start-up scene to settle before it brings its core in.</summary>
    public float firstLoadDelay = 0.3f;
    public float fadeDuration = 0.5f;
    public Color fadeColor = Color.black;

    /// <summary>The shipped settings, or the defaults when the content has none.</summary>
    public static ZR_GameManagement_DevelopmentSettings Current =>
        Resources.Load<ZR_GameManagement_DevelopmentSettings>(ResourcePath) ?? new ZR_GameManagement_DevelopmentSettings();
}
