namespace Core;

/// <summary>The texts one kind of feedback picks from.</summary>
public class ZR_FeedbackSystem_Feedback
{
    public FeedbackType feedbackType;
    public List<ZR_FeedbackSystem_FeedbackData> feedBackPool = new();
}
