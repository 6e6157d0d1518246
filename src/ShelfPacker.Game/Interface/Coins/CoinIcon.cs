namespace Core;

/// <summary>
/// Shows the game's coin (<see cref="CoinPicture"/>) in the image on its object. The interface sets it as it is set
/// up, so the world's coin texture is made while the level loads, not when a hidden counter first shows in play.
/// </summary>
public class CoinIcon : Behaviour, IPreparedWhileHidden
{
    public void PrepareWhileHidden() => ShowCoin();

    protected override void Awake() => ShowCoin();

    void ShowCoin() => GetComponent<Image>().sprite = CoinPicture.Sprite;
}
