namespace Core;

/// <summary>
/// What follows a won level, on the level flow's object: once the end animation has run the flow enters its win
/// state, the progression moves on (so any later request for the current level brings the next one, even if the
/// player quits on the win screen), and the win screen opens.
/// </summary>
public class LevelWinSequence : Behaviour
{
    GameStateManager _flow;

    protected override void Awake()
    {
        _flow = GetComponent<GameStateManager>();
        // The progression's step comes at the win, in play: what it saves is made ready as the level loads.
        if (!ZR_ProgressionSystem_ProgressionManager.IsNull)
            ZR_ProgressionSystem_ProgressionManager.Instance.PrepareProgression();
    }

    protected override void OnEnable() => _flow.EndAnimationFinished += OnLevelWon;

    protected override void OnDisable() => _flow.EndAnimationFinished -= OnLevelWon;

    void OnLevelWon()
    {
        _flow.SetBehaviour<GameWinState>(0);
        ZR_Events_Player_PlayerWinEvent.Send();
        ZR_Events_Progression_ProgressionEvent.Send();
        ZR_Events_UI_SetScreenEvent.Send(ScreenCode.LevelEndWin);
    }
}
