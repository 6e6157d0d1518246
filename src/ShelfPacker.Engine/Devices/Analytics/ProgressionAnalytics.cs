namespace ShelfPacker.Engine;

/// <summary>
/// The progression analytics service: initialise it once, then report progression events, each with a status and
/// one progression name. Events before the service is initialised, or without a name or status, are ignored with
/// a warning, as the service itself would drop them.
/// </summary>
public static class ProgressionAnalytics
{
    public const string ServiceName = "GameAnalytics";

    static bool _initialized;

    static ProgressionAnalytics() => WorldStatics.Register(() => _initialized = false);

    public static bool IsInitialized => _initialized;

    /// <summary>Starts the service; its settings are its own. A second call does nothing.</summary>
    public static void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        World.Require().Analytics.Write(ServiceName, "Initialize");
    }

    public static void NewProgressionEvent(ProgressionStatus status, string progression01)
    {
        if (!_initialized)
        {
            Debug.LogWarning($"{ServiceName}: the progression event \"{progression01}\" came before the service was initialised and was dropped.");
            return;
        }
        if (string.IsNullOrEmpty(progression01) || NameOf(status) is not { } statusName)
        {
            Debug.LogWarning($"{ServiceName}: a progression event needs a status and a name; ({status}, \"{progression01}\") was dropped.");
            return;
        }
        World.Require().Analytics.Write(ServiceName, "NewProgressionEvent", ("status", statusName), ("progression01", progression01));
    }

    // The status as the log writes it, without boxing it; null for none or a value the service does not know.
    static string? NameOf(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => nameof(ProgressionStatus.Start),
        ProgressionStatus.Complete => nameof(ProgressionStatus.Complete),
        ProgressionStatus.Fail => nameof(ProgressionStatus.Fail),
        _ => null,
    };
}
