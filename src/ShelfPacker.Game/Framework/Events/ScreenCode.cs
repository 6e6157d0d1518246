namespace Core;

/// <summary>The screens of the interface; the UI manager keeps one of them current.</summary>
public enum ScreenCode
{
    Generic = 0,
    Start = 1,
    GamePlay = 2,
    LevelEndWin = 3,
    LevelEndFail = 4,
    None = 5,
}
