namespace Core;

/// <summary>On the level flow's object: each finished shelf asks the feedback texts for a word of praise.</summary>
public class ShelfFinishedFeedback : Behaviour
{
    public FeedbackType feedbackType = FeedbackType.VeryGood;
    public float speedRatio = 1f;
    GameStateManager _flow;

    protected override void Awake() => _flow = GetComponent<GameStateManager>();

    protected override void OnEnable() => _flow.ShelfFinished += OnShelfFinished;

    protected override void OnDisable() => _flow.ShelfFinished -= OnShelfFinished;

    void OnShelfFinished(int shelf) => ZR_Events_Feedback_FeedbackEvent.Send(feedbackType, speedRatio);
}
