namespace Core;

/// <summary>The role of a scene in a loaded level; <see cref="Loader"/> is the start-up scene.</summary>
public enum SceneType
{
    Core = 0,
    Environment = 1,
    UI = 2,
    Level = 3,
    Loader = 4,
}
