namespace Core;

/// <summary>The bar under a shelf that holds the shelf's items until they are placed.</summary>
public class ItemSelector : Behaviour
{
    public List<ItemBase> Items = new();
    public Dictionary<ItemBase, Transform> ItemToPositionDict = new();

    /// <summary>Items of the layout still waiting on the bar.</summary>
    public int ItemCountOnSlider()
    {
        var count = 0;
        foreach (var item in ItemToPositionDict.Keys)
            if (item.CurrentState == ItemState.ChooseBar)
                count++;
        return count;
    }

    /// <summary>Stops every item's physics step once the shelf is finished.</summary>
    public void DisableAllItems()
    {
        foreach (var item in Items)
            item.enabled = false;
    }
}
