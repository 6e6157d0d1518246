namespace Core;

/// <summary>
/// On the level flow's object: the last shelf finished, the interface shows its "Level complete" banner and its
/// confetti (the elements with these ids) while the end animation runs; the banner goes when the win screen comes.
/// </summary>
public class LevelCompleteCelebration : Behaviour
{
    public string bannerId = "levelComplete";
    public string confettiId = "confetti";
    GameStateManager _flow;

    protected override void Awake() => _flow = GetComponent<GameStateManager>();

    protected override void OnEnable()
    {
        _flow.ShelfFinished += OnShelfFinished;
        _flow.EndAnimationFinished += OnEndAnimationFinished;
    }

    protected override void OnDisable()
    {
        _flow.ShelfFinished -= OnShelfFinished;
        _flow.EndAnimationFinished -= OnEndAnimationFinished;
    }

    void OnShelfFinished(int shelf)
    {
        if (shelf != _flow.ShelfGrids.Count - 1)
            return;
        ZR_Events_UI_SetActiveUIElementEvent.Send(bannerId, true);
        ZR_Events_UI_SetActiveUIElementEvent.Send(confettiId, true);
    }

    void OnEndAnimationFinished() => ZR_Events_UI_SetActiveUIElementEvent.Send(bannerId, false);
}
