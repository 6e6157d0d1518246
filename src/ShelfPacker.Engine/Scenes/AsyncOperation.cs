namespace ShelfPacker.Engine;

/// <summary>A scene load or unload in progress; done on a later frame.</summary>
public sealed class AsyncOperation
{
    public bool isDone { get; internal set; }

    public float progress => isDone ? 1f : 0f;
}
