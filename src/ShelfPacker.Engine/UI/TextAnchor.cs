namespace ShelfPacker.Engine;

/// <summary>Where a text's block of lines sits in its rect: top, middle or bottom, and each line left, centred or right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
