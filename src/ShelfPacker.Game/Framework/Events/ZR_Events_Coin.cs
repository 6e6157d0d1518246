/*
 * Carries coin changes, coin questions and counter updates over the event bus, keyed by event
 * class. Nothing here stores a total: amounts go to the listeners as given, and the effect is
 * theirs. Data flows from sender to listener, but the request event also brings an answer back in
 * its argument object. Some Subscribe methods take a typed Action, so the compiler checks the
 * listener; the others take a bare Delegate, and there the listener has to be matched to Send by
 * hand.
 */
namespace Core;

/// <summary>
/// The matching listener takes an int and a bool: Send(50, true) hands on 50 and true.
/// </summary>
public abstract class ZR_Events_Coin_AddCoinEvent : ZR_Events_GameEvent
{
    public static void Send(int coinsToAdd, bool save) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_AddCoinEvent), coinsToAdd, save);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_AddCoinEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_AddCoinEvent), @delegate);
}

/// <summary>
/// Has a key of its own, apart from adding, so a listener that follows both kinds of change must
/// subscribe to both events.
/// </summary>
public abstract class ZR_Events_Coin_ReduceCoinEvent : ZR_Events_GameEvent
{
    public static void Send(int coinsToReduce, bool save) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_ReduceCoinEvent), coinsToReduce, save);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_ReduceCoinEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_ReduceCoinEvent), @delegate);
}

/// <summary>
/// Asks through a shared object: RequestCoinEventArgs is a class, so what the listener writes into
/// numberOfCoins is what the sender reads after Send. A new object holds 0, which stays if nothing
/// answers; if the listener writes 120, the sender reads 120.
/// </summary>
public abstract class ZR_Events_Coin_RequestCoinEvent : ZR_Events_GameEvent
{
    public static void Send(RequestCoinEventArgs e) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_RequestCoinEvent), e);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_RequestCoinEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_RequestCoinEvent), @delegate);
}

public abstract class ZR_Events_Coin_SaveCoinEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_SaveCoinEvent));

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_SaveCoinEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_SaveCoinEvent), @delegate);
}

public abstract class ZR_Events_Coin_UpdateCoinEvent : ZR_Events_GameEvent
{
    public static void Send(int newCoinsAmount) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_UpdateCoinEvent), newCoinsAmount);

    /// <summary>
    /// The typed Action fixes the listener's shape to one int; a method without parameters does not
    /// compile here.
    /// </summary>
    public static void Subscribe(Action<int> @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_UpdateCoinEvent), @delegate);

    public static void Unsubscribe(Action<int> @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_UpdateCoinEvent), @delegate);
}

/// <summary>
/// Carries no amount, so a listener that needs the total has to get it elsewhere, for example
/// through the request event.
/// </summary>
public abstract class ZR_Events_Coin_UpdateCoinCountersEvent : ZR_Events_GameEvent
{
    public static void Send() => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_UpdateCoinCountersEvent));

    public static void Subscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_UpdateCoinCountersEvent), @delegate);

    public static void Unsubscribe(Action @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_UpdateCoinCountersEvent), @delegate);
}

public abstract class ZR_Events_Coin_AddCoinToTheCounterEvent : ZR_Events_GameEvent
{
    public static void Send(int coinNumber) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_AddCoinToTheCounterEvent), coinNumber);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_AddCoinToTheCounterEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_AddCoinToTheCounterEvent), @delegate);
}

/// <summary>
/// Vector3 is the System.Numerics type, through the global usings, so the matching listener takes
/// that and then an int.
/// </summary>
public abstract class ZR_Events_Coin_CoinCollectEvent : ZR_Events_GameEvent
{
    public static void Send(Vector3 worldPos, int coinToAdd) => ZR_EventSystem_EventHelperFunctions.Send(typeof(ZR_Events_Coin_CoinCollectEvent), worldPos, coinToAdd);

    public static void Subscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Subscribe(typeof(ZR_Events_Coin_CoinCollectEvent), @delegate);

    public static void Unsubscribe(Delegate @delegate) => ZR_EventSystem_EventHelperFunctions.Unsubscribe(typeof(ZR_Events_Coin_CoinCollectEvent), @delegate);
}
