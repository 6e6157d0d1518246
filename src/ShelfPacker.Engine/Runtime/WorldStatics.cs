namespace ShelfPacker.Engine;

/// <summary>
/// Static state that must start clean in every world: singleton slots, static callbacks, static flags.
/// A class registers its reset once, from its static constructor:
/// <code>static MyManager() => WorldStatics.Register(() => _instance = null);</code>
/// Every new world runs all registered resets before anything else.
/// </summary>
public static class WorldStatics
{
    static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
            resets = Resets.ToArray();
        foreach (var reset in resets)
            reset();
    }
}
