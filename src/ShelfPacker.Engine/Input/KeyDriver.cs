namespace ShelfPacker.Engine;

/// <summary>Feeds keys to a world.</summary>
public sealed class KeyDriver
{
    readonly InputState _state;

    internal KeyDriver(InputState state) => _state = state;

    public void Down(Key key) => _state.Enqueue(new(InputEvent.Kind.KeyDown, 0, default, key));
    public void Up(Key key) => _state.Enqueue(new(InputEvent.Kind.KeyUp, 0, default, key));

    /// <summary>Down on the next frame, up on the one after.</summary>
    public void Press(Key key)
    {
        Down(key);
        Up(key);
    }
}
