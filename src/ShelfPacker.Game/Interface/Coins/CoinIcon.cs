namespace Core;

/// <summary>Shows the game's coin (<see cref="CoinPicture"/>) in the image on its object.</summary>
public class CoinIcon : Behaviour
{
    protected override void Awake() => GetComponent<Image>().sprite = CoinPicture.Sprite;
}
