namespace Core;

/// <summary>Names an outfit record of the character data.</summary>
public enum CharacterOutfitType
{
    None = 0,
    Character1 = 1,
    Character2 = 2,
    Character3 = 3,
    Character4 = 4,
    Character5 = 5,
    Character6 = 6,
    Character7 = 7,
    Character8 = 8,
    Character9 = 9,
    Character10 = 10,
}
