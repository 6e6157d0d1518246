namespace Core;

/// <summary>Which eye.</summary>
public enum Direction
{
    Right = 0,
    Left = 1,
}
