namespace Core;

/// <summary>The standard camera views. Camera keys are built from the full name of this type, so it stays in Core.</summary>
public enum CameraCode
{
    Main = 0,
    LevelWin = 1,
    LevelLose = 2,
    Secondary = 3,
    Third = 4,
    ThirdPerson = 5,
    FirstPerson = 6,
    RightSide = 7,
    LeftSide = 8,
}
