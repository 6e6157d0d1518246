namespace Core;

/// <summary>Shown while an item of its shelf reaches into a ghost floor.</summary>
public class WarningShelf : Behaviour
{
    public Transform Shelf;

    public void Flash(bool set) => Shelf.gameObject.SetActive(set);
}
