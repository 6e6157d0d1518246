namespace ShelfPacker.Engine;

/// <summary>Copies of live objects and templates.</summary>
internal static class Cloning
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        throw new NotImplementedException("Instantiate is not available yet.");
}
