namespace Core;

/// <summary>
/// Keeps the feedback texts placed in the interface and plays those of the kind a feedback event names.
/// A text registers once, at its first frame, and is handed its kind's pool then.
/// </summary>
public class ZR_FeedbackSystem_FeedBackManager : ZR_Patterns_SingletonMono<ZR_FeedbackSystem_FeedBackManager>, ZR_EventSystem_IEventSubscriber
{
    const string MissingFeedbackError = "No feedback defined in resources for key ";

    public ZR_FeedbackSystem_FeedbackInfo feedBackInfo;

    List<ZR_FeedbackSystem_FeedBackText> _feedbackTexts;
    // The copy a send walks, with room for every text as it registers.
    readonly List<ZR_FeedbackSystem_FeedBackText> _walked = new();
    bool _walking;
    Dictionary<FeedbackType, ZR_FeedbackSystem_Feedback> _feedbacks;

    public Dictionary<FeedbackType, ZR_FeedbackSystem_Feedback> FeedBacks
    {
        get
        {
            if (_feedbacks == null)
                LoadFeedBacks();
            return _feedbacks;
        }
    }

    protected override void UseThisInsteadOfAwake()
    {
        LoadFeedBacks();
        _feedbackTexts = new List<ZR_FeedbackSystem_FeedBackText>();
        SubscribeEvents();
    }

    protected override void OnDestroy() => UnsubscribeEvents();

    public void SubscribeEvents()
    {
        ZR_Events_Feedback_FeedbackEvent.Subscribe((Action<FeedbackType, float>)ShowAndHideText);
        ZR_Events_Feedback_FeedbackEvent.Subscribe((Action<FeedbackType, string, float>)ShowAndHideText);
    }

    public void UnsubscribeEvents()
    {
        ZR_Events_Feedback_FeedbackEvent.Unsubscribe((Action<FeedbackType, float>)ShowAndHideText);
        ZR_Events_Feedback_FeedbackEvent.Unsubscribe((Action<FeedbackType, string, float>)ShowAndHideText);
    }

    public void Subscribe(ZR_FeedbackSystem_FeedBackText feedBackText)
    {
        if (!FeedBacks.TryGetValue(feedBackText.feedBackType, out var feedback))
        {
            Debug.LogError(MissingFeedbackError + feedBackText.feedBackType);
            return;
        }
        feedBackText.feedback = feedback;
        if (!_feedbackTexts.Contains(feedBackText))
            _feedbackTexts.Add(feedBackText);
        _walked.EnsureCapacity(_feedbackTexts.Count);
    }

    public void Unsubscribe(ZR_FeedbackSystem_FeedBackText feedBackText) => _feedbackTexts.Remove(feedBackText);

    public void ShowAndHideText(FeedbackType feedback, float speedRatio) => ShowAndHideText(feedback, "", speedRatio);

    public void ShowAndHideText(FeedbackType feedback, string additionalString, float speedRatio)
    {
        // A text played here may switch itself off and leave the list; walk a copy: the kept one, unless a send from
        // inside a play walks it already.
        if (_walking)
        {
            Play(ZR_Utility_CollectionHelper.Copy(_feedbackTexts), feedback, additionalString, speedRatio);
            return;
        }
        _walking = true;
        _walked.AddRange(_feedbackTexts);
        try
        {
            Play(_walked, feedback, additionalString, speedRatio);
        }
        finally
        {
            _walked.Clear();
            _walking = false;
        }
    }

    static void Play(List<ZR_FeedbackSystem_FeedBackText> texts, FeedbackType feedback, string additionalString, float speedRatio)
    {
        foreach (var text in texts)
            if (text.feedBackType == feedback)
                text.PlayFeedback(speedRatio, additionalString);
    }

    /// <summary>
    /// Builds the map of kinds from the data asset, in list order. A kind listed twice is a fault of the data:
    /// the first entry is kept and the second reported, so the texts of every other kind still play.
    /// </summary>
    public void LoadFeedBacks()
    {
        _feedbacks = new Dictionary<FeedbackType, ZR_FeedbackSystem_Feedback>();
        if (feedBackInfo == null)
            return;
        foreach (var feedback in feedBackInfo.feedBacks)
            if (!_feedbacks.TryAdd(feedback.feedbackType, feedback))
                Debug.LogError($"Feedback data '{feedBackInfo.name}' lists {feedback.feedbackType} more than once; the first entry is used.");
    }

    public void SubscribeFeedBacks()
    {
        _feedbackTexts = new List<ZR_FeedbackSystem_FeedBackText>();
        foreach (var text in FindObjectsOfType<ZR_FeedbackSystem_FeedBackText>())
            Subscribe(text);
    }
}
