namespace Core;

/// <summary>Spaces a bar's slots along x by the size of the items waiting in them.</summary>
public class CounterPositionManager : Behaviour
{
    public ItemSelector MySelector;
    public List<Transform> Positions = new();
    [Authored] double SpacingMin = 0.0005;
    [Authored] double SpacingMultiplier = 0.0010000000474974513;
    /// <summary>
    /// A held item's slot keeps its room after the item has left the bar, until it is let go, so that the neighbour
    /// under the pointer does not slide in; off, a lifted item's slot closes at once.
    /// </summary>
    public bool KeepHeldItemsRoom;

    /// <summary>
    /// Empty slots take the minimum width, waiting items a width that grows with their footprint's centre offset,
    /// and slots of items off the bar none at all, which closes the gap a lifted item leaves (once it is let go,
    /// with <see cref="KeepHeldItemsRoom"/>).
    /// </summary>
    public void AdjustSpacing()
    {
        var total = 0.0;
        foreach (var slot in Positions)
        {
            var item = FirstItemIn(slot);
            if (item == null)
            {
                total += SpacingMin / 2;
                slot.localPosition = new Vector3((float)total, 0f, slot.localPosition.Z);
                total += SpacingMin / 2;
            }
            else if (ItemSelector.IsOnBar(item) || KeepHeldItemsRoom && item.IsSelectedItem)
            {
                var half = SlotWidth(item) / 2;
                slot.localPosition = new Vector3((float)(total + half), 0f, slot.localPosition.Z);
                total += 2 * half;
            }
        }
        MySelector.PullToPosition(true);
    }

    /// <summary>The room a waiting item takes, in the slots' parent's units: more the farther its footprint's middle lies from its base cell.</summary>
    public double SlotWidth(ItemBase item)
    {
        var centre = item.ItemPlacer.ItemGrid.CenterGridPos();
        return SpacingMin + SpacingMultiplier * Math.Sqrt(centre.X * centre.X + centre.Y * centre.Y);
    }

    ItemBase FirstItemIn(Transform slot)
    {
        foreach (var (item, itemSlot) in MySelector.ItemToPositionDict)
            if (itemSlot == slot)
                return item;
        return null;
    }

    /// <summary>Takes this object's active children as the slots, and gives the bar the same list.</summary>
    public void ReadPositions()
    {
        Positions = new List<Transform>();
        for (var i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf)
                Positions.Add(transform.GetChild(i));
        MySelector.Positions = Positions;
    }
}
