namespace Core;

/// <summary>One text of a feedback pool, in its colour.</summary>
public class ZR_FeedbackSystem_FeedbackData
{
    public string feedback = "";
    public Color color = Color.white;
}
