namespace ShelfPacker.Engine;

/// <summary>What a content check found: how many scenes and resources it read, and every error, one a line.</summary>
public sealed record ContentCheckResult(int SceneCount, int ResourceCount, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
