namespace Core;

/// <summary>The save-format version, the application mode and the look of the level-change fade.</summary>
public class ZR_GameManagement_DevelopmentSettings : DataAsset
{
    public const string ResourcePath = "DevelopmentSettings";

    public string saveVersion;
    public ApplicationMode applicationMode;
    public float fadeDuration = 0.5f;
    public Color fadeColor = Color.black;

    /// <summary>The shipped settings, or the defaults when the content has none.</summary>
    public static ZR_GameManagement_DevelopmentSettings Current =>
        Resources.Load<ZR_GameManagement_DevelopmentSettings>(ResourcePath) ?? new ZR_GameManagement_DevelopmentSettings();
}
