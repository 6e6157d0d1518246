namespace Core;

/// <summary>Sent with <see cref="ZR_Events_Coin_RequestCoinEvent"/>; the listener writes the player's coin total into it.</summary>
public class RequestCoinEventArgs
{
    public int numberOfCoins;
}
