namespace Core;

/// <summary>The words and colours of every kind of feedback, at most one entry per kind.</summary>
public class ZR_FeedbackSystem_FeedbackInfo : DataAsset
{
    public List<ZR_FeedbackSystem_Feedback> feedBacks = new();
}
