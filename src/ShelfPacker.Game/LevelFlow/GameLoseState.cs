/*
 * Entering this state requests the LevelEndFail screen and a half-second blend to the LevelLose
 * camera; leaving it undoes neither.
 */
namespace Core;

public class GameLoseState : GameState
{
    const float LoseCameraBlendTime = 0.5f;

    public override void InitState()
    {
    }

    public override void OnEnter()
    {
        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.LevelEndFail);
        ZR_Events_Camera_CameraChangeEvent.Send(CameraCode.LevelLose, LoseCameraBlendTime);
    }

    public override void OnExit()
    {
    }
}
