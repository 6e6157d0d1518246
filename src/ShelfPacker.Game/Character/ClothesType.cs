namespace Core;

/// <summary>The garment a clothing item shows.</summary>
public enum ClothesType
{
    None = 0,
    Cloth1 = 1,
    Cloth2 = 2,
    Cloth3 = 3,
    Cloth4 = 4,
    Cloth5 = 5,
    Cloth6 = 6,
    Cloth7 = 7,
    Cloth8 = 8,
    Cloth9 = 9,
    Cloth10 = 10,
}
