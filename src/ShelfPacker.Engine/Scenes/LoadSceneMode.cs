namespace ShelfPacker.Engine;

public enum LoadSceneMode
{
    /// <summary>Adds the scene beside the loaded ones: the only way scenes load in this game.</summary>
    Additive,
}
