using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// Sends reaching one listener each, 100 to an operation so that a call of a few nanoseconds is well above the
/// timer's floor: against calling the listener through its delegate (a target the JIT cannot inline), and against a
/// fair reflection bus (listeners looked up per key, arrays and parameter lists cached, bound by DynamicInvoke).
/// The <c>…TwoKeys</c> cases alternate two events, so the bus's memory of the last key never helps. <c>BusSend…</c>
/// posts the values packed in an array (the bus's own form, which boxes the number); <c>TypedSend…</c> posts through
/// the event class as the game does, the number unboxed.
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    const int SendsPerOperation = 100;

    World _world;
    Action<int> _listener;
    ReflectionBus _reflectionBus;
    int _received;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.Create(ShelfPackerGame.Assemblies);
        _listener = OnCoins;
        ZR_Events_Coin_UpdateCoinEvent.Subscribe(_listener);
        ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe(_listener);
        _reflectionBus = new ReflectionBus();
        _reflectionBus.Subscribe(typeof(ZR_Events_Coin_UpdateCoinEvent), _listener);
        _reflectionBus.Subscribe(typeof(ZR_Events_Coin_AddCoinToTheCounterEvent), _listener);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = SendsPerOperation)]
    public void DelegateCall()
    {
        for (var i = 0; i < SendsPerOperation; i++)
            _listener(i);
    }

    [Benchmark(OperationsPerInvoke = SendsPerOperation)]
    public void BusSend()
    {
        for (var i = 0; i < SendsPerOperation; i++)
            ZR_EventSystem_GameEventSender.Send(typeof(ZR_Events_Coin_UpdateCoinEvent), i);
    }

    [Benchmark(OperationsPerInvoke = SendsPerOperation)]
    public void BusSendTwoKeys()
    {
        for (var i = 0; i < SendsPerOperation; i += 2)
        {
            ZR_EventSystem_GameEventSender.Send(typeof(ZR_Events_Coin_UpdateCoinEvent), i);
            ZR_EventSystem_GameEventSender.Send(typeof(ZR_Events_Coin_AddCoinToTheCounterEvent), i);
        }
    }

    [Benchmark(OperationsPerInvoke = SendsPerOperation)]
    public void TypedSend()
    {
        for (var i = 0; i < SendsPerOperation; i++)
            ZR_Events_Coin_UpdateCoinEvent.Send(i);
    }

    [Benchmark(OperationsPerInvoke = SendsPerOperation)]
    public void TypedSendTwoKeys()
    {
        for (var i = 0; i < SendsPerOperation; i += 2)
        {
            ZR_Events_Coin_UpdateCoinEvent.Send(i);
            ZR_Events_Coin_AddCoinToTheCounterEvent.Send(i);
        }
    }

    [Benchmark(OperationsPerInvoke = SendsPerOperation)]
    public void ReflectionDispatch()
    {
        for (var i = 0; i < SendsPerOperation; i++)
            _reflectionBus.Send(typeof(ZR_Events_Coin_UpdateCoinEvent), i);
    }

    [Benchmark(OperationsPerInvoke = SendsPerOperation)]
    public void ReflectionDispatchTwoKeys()
    {
        for (var i = 0; i < SendsPerOperation; i += 2)
        {
            _reflectionBus.Send(typeof(ZR_Events_Coin_UpdateCoinEvent), i);
            _reflectionBus.Send(typeof(ZR_Events_Coin_AddCoinToTheCounterEvent), i);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void OnCoins(int coins) => _received += coins;

    /// <summary>
    /// A bus as one would write it with reflection and some care: each key's listeners kept in an array with their
    /// parameter types, found by one lookup, checked by type, and called with DynamicInvoke.
    /// </summary>
    sealed class ReflectionBus
    {
        readonly Dictionary<object, Registered[]> _listeners = new();

        readonly record struct Registered(Delegate Listener, Type[] Parameters);

        public void Subscribe(object key, Delegate listener)
        {
            var parameters = Array.ConvertAll(listener.Method.GetParameters(), static p => p.ParameterType);
            _listeners[key] = [.. _listeners.GetValueOrDefault(key, []), new Registered(listener, parameters)];
        }

        public void Send(object key, params object[] args)
        {
            if (!_listeners.TryGetValue(key, out var listeners))
                return;
            foreach (var registered in listeners)
                if (Fits(registered.Parameters, args))
                    registered.Listener.DynamicInvoke(args);
        }

        static bool Fits(Type[] parameters, object[] args)
        {
            if (parameters.Length != args.Length)
                return false;
            for (var i = 0; i < args.Length; i++)
                if (args[i] is { } value ? !parameters[i].IsInstanceOfType(value) : parameters[i].IsValueType)
                    return false;
            return true;
        }
    }
}
