namespace Core;

/// <summary>
/// A preview tile's two looks: the plain coloured tile, and the colour-blind-safe one that tells where an item can
/// land by its shape. It follows the player's setting for as long as the tile exists, shown or pooled.
/// </summary>
public class TileLook : Behaviour
{
    public Renderer Plain;
    public GameObject Safe;

    protected override void Awake() => Show(ColourBlindSafeMode.Follow(Show));

    protected override void OnDestroy() => ColourBlindSafeMode.StopFollowing(Show);

    void Show(bool safe)
    {
        Plain.enabled = !safe;
        Safe.SetActive(safe);
    }
}
