namespace Core;

/// <summary>Plays the intro, shows the first shelf, and lasts until the level's scene goes away.</summary>
public class GamePlayingState : GameState
{
    public override void InitState()
    {
    }

    public override void OnEnter()
    {
        ZR_Events_Game_GameStartedPlayingEvent.Send();
        GameStateManager.Instance.PlayIntro();
    }

    public override void OnExit()
    {
        ZR_Events_Level_LevelEndedEvent.Send();
        ZR_Events_Game_GamePlayingEndedEvent.Send();
    }
}
