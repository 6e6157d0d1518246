/*
 * Queues one event per call on the InputState given at construction, with fingerId telling fingers
 * apart. End and Cancel carry no position, so a final position has to be sent with Move first.
 */
namespace ShelfPacker.Engine;

/// <summary>Feeds touches to a world.</summary>
public sealed class TouchDriver
{
    readonly InputState _state;

    internal TouchDriver(InputState state) => _state = state;

    public void Begin(int fingerId, float x, float y) => _state.Enqueue(new(InputEvent.Kind.TouchBegin, fingerId, new Vector2(x, y)));
    public void Move(int fingerId, float x, float y) => _state.Enqueue(new(InputEvent.Kind.TouchMove, fingerId, new Vector2(x, y)));
    public void End(int fingerId) => _state.Enqueue(new(InputEvent.Kind.TouchEnd, fingerId, default));
    public void Cancel(int fingerId) => _state.Enqueue(new(InputEvent.Kind.TouchCancel, fingerId, default));
}
