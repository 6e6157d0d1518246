namespace ShelfPacker.Engine;

/// <summary>The publisher's analytics service: the game started (at a level, if one is given) and finished (with a score).</summary>
public static class PublisherAnalytics
{
    public const string ServiceName = "Publisher";

    public static void GameStarted(int? level = null) =>
        World.Require().Analytics.Write(ServiceName, "GameStarted", ("level", level));

    public static void GameFinished(int score) =>
        World.Require().Analytics.Write(ServiceName, "GameFinished", ("score", score));
}
