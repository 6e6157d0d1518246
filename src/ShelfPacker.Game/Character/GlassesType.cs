namespace Core;

/// <summary>The frame a glasses item shows.</summary>
public enum GlassesType
{
    None = 0,
    Glasses1 = 1,
    Glasses2 = 2,
    Glasses3 = 3,
}
