namespace Core;

/// <summary>The intro camera until the first tap outside the interface starts play.</summary>
public class GameStartState : GameState
{
    public GameObject StartCamera;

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
        ZR_Input_InputManager.Tap += OnTap;
    }

    public override void DisconnectSignals()
    {
        base.DisconnectSignals();
        ZR_Input_InputManager.Tap -= OnTap;
    }

    public void OnTap() => BehaviourProcessor.SetBehaviour<GamePlayingState>(0);

    public override void OnExit() => ZR_Events_UI_SetScreenEvent.Send(ScreenCode.GamePlay);
}
