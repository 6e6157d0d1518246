namespace ShelfPacker.Engine;

/// <summary>
/// A behaviour told when a collider of its object and <c>other</c> (on another object) began to overlap in the last
/// physics step, one of them being a trigger. The hook lives with physics, so the object core names no collider.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);
}
