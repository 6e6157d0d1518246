namespace Core;

/// <summary>Where an item is: waiting on its bar, lifted and steered, or placed on the shelf (or landing).</summary>
public enum ItemState
{
    ChooseBar = 0,
    Hover = 1,
    Fit = 2,
}
