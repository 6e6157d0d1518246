namespace Core;

/// <summary>The intro camera until the first tap outside the interface starts play.</summary>
public class GameStartState : GameState
{
    public GameObject StartCamera;

    // One listener for connecting and disconnecting: the tap's disconnection makes none.
    Action _onTap;

    public override void InitState()
    {
    }

    public override void OnEnter()
    {
        ZR_CameraSystem_CameraManager.Instance.ChangeCamera("start", 0);
        ZR_Events_Game_GameStartedEvent.Send();
    }

    public override void ConnectSignals()
    {
        base.ConnectSignals();
        ZR_Input_InputManager.Tap += _onTap ??= OnTap;
    }

    public override void DisconnectSignals()
    {
        base.DisconnectSignals();
        ZR_Input_InputManager.Tap -= _onTap;
    }

    public void OnTap() => BehaviourProcessor.SetBehaviour<GamePlayingState>(0);

    public override void OnExit() => ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);
}
