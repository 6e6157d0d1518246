namespace Core;

/// <summary>Marks the object that carries an item's model; lets a level designer turn the item by hand.</summary>
public class ItemAnchorAlligner : Behaviour
{
    public Vector3 GridPosToAllignTo = new(1f, 0f, 1f);
    public ItemPlacementBase AllignTo;
    public Transform ModelTransform;

    public void FlipPlacement() => AllignTo.Flip();
}
