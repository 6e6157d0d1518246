namespace ShelfPacker.Game.Tests.Feedback;

/// <summary>
/// A feedback manager over a small data asset — praise ("Great!" in orange, "Perfect!" in green) and a warning
/// ("Careful!") — and the texts placed for it.
/// </summary>
public abstract class FeedbackScene : IDisposable
{
    protected readonly World World = World.Create(ShelfPackerGame.Assemblies);
    protected ZR_FeedbackSystem_FeedBackManager Manager = null!;

    public void Dispose() => World.Dispose();

    protected static ZR_FeedbackSystem_Feedback Kind(FeedbackType type, params string[] texts) => new()
    {
        feedbackType = type,
        feedBackPool = texts.Select((text, i) => new ZR_FeedbackSystem_FeedbackData
        {
            feedback = text,
            color = i == 0 ? new Color(1f, 0.5f, 0f) : new Color(0f, 0.8f, 0.2f),
        }).ToList(),
    };

    protected void MakeManager(params ZR_FeedbackSystem_Feedback[] kinds)
    {
        var host = new GameObject("Feedback");
        host.SetActive(false);
        Manager = host.AddComponent<ZR_FeedbackSystem_FeedBackManager>();
        Manager.feedBackInfo = new ZR_FeedbackSystem_FeedbackInfo { name = "Test Feedback", feedBacks = kinds.ToList() };
        host.SetActive(true);
    }

    protected void MakeManager() =>
        MakeManager(Kind(FeedbackType.VeryGood, "Great!", "Perfect!"), Kind(FeedbackType.Warning, "Careful!"));

    /// <summary>A text of <paramref name="type"/> on its own object; it registers at the next frame.</summary>
    protected static ZR_FeedbackSystem_FeedBackText MakeText(FeedbackType type, string name = "Praise") =>
        MakeText<ZR_FeedbackSystem_FeedBackText>(type, name);

    protected static T MakeText<T>(FeedbackType type, string name) where T : ZR_FeedbackSystem_FeedBackText
    {
        var host = new GameObject(name);
        var widget = host.AddComponent<Text>();
        widget.color = Color.clear;
        var text = host.AddComponent<T>();
        text.feedBackType = type;
        text.text = widget;
        return text;
    }

    protected static float Alpha(ZR_FeedbackSystem_FeedBackText text) => text.text.color.a;
}
