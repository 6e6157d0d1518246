namespace Core;

/// <summary>One placeable item: waits on its bar, is lifted and steered over the shelf, lands and can be lifted again.</summary>
public class ItemBase : Behaviour
{
    public ItemState CurrentState = ItemState.ChooseBar;
    public ItemState NextState = ItemState.ChooseBar;
}
