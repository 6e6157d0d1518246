namespace Core;

/// <summary>An eyelash look of the eyelash data.</summary>
public enum EyelashType
{
    Eyelash1 = 0,
    Eyelash2 = 1,
    Eyelash3 = 2,
    Eyelash4 = 3,
    Eyelash5 = 4,
    Eyelash6 = 5,
    Eyelash7 = 6,
    Eyelash8 = 7,
    Eyelash9 = 8,
    Eyelash10 = 9,
}
