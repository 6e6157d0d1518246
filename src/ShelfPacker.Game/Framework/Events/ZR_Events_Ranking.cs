/*
 * Reports a player's ratio over the event bus. The message says whether an AI or the player is
 * meant, but not which one of several AIs.
 */
namespace Core;

public abstract class ZR_Events_Ranking_RankingEvent : ZR_Events_GameEvent
{
    public static void Send(PlayerType playerType, float ratio) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Ranking_RankingEvent), playerType, ratio);

    public static void Subscribe(Action<PlayerType, float> @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Ranking_RankingEvent), @delegate);

    public static void Unsubscribe(Action<PlayerType, float> @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Ranking_RankingEvent), @delegate);
}
