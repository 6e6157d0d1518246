namespace Core;

/// <summary>Plays the intro, shows the first shelf, and lasts until the level's scene goes away.</summary>
public class GamePlayingState : GameState
{
    const float IntroPauseTime = 3.5f;
    const float IntroBlendTime = 2f;
    const float FirstShelfDelay = 3f;

    public override void InitState()
    {
    }

    public override void OnEnter()
    {
        ZR_Events_Game_GameStartedPlayingEvent.Send();
        var manager = GameStateManager.Instance;
        manager.TimelinePlayer.Play();
        Tweens.DelayedCall(IntroPauseTime, () => manager.TimelinePlayer.Pause()).SetUnscaledTime();
        ZR_CameraSystem_CameraManager.Instance.ChangeCamera("start", IntroBlendTime);
        Tweens.DelayedCall(FirstShelfDelay, () => manager.SetActiveShelf(0, false)).SetUnscaledTime();
    }

    public override void OnExit()
    {
        ZR_Events_Level_LevelEndedEvent.Send();
        ZR_Events_Game_GamePlayingEndedEvent.Send();
    }
}
