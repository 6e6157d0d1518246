/*
 * Sent with a ratio by the ranking event; a default value is Undefined.
 */
namespace Core;

public enum PlayerType
{
    Undefined = 0,
    AI = 1,
    Player = 2,
}
