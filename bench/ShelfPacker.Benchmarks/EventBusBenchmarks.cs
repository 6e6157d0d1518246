using System.Reflection;
using BenchmarkDotNet.Attributes;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// One send reaching one listener, against calling that listener directly and against a bus that binds
/// every send by reflection.
/// </summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    World _world;
    Action<int> _listener;
    ReflectionBus _reflectionBus;
    int _received;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.CreateHeadless();
        _listener = OnCoinsUpdated;
        ZR_Events_Coin_UpdateCoinEvent.Subscribe(_listener);
        _reflectionBus = new ReflectionBus();
        _reflectionBus.Subscribe(typeof(ZR_Events_Coin_UpdateCoinEvent), _listener);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainDelegateCall() => _listener(5);

    [Benchmark]
    public void BusSend() => ZR_Events_Coin_UpdateCoinEvent.Send(5);

    /// <summary>The one allocation a send may make: its argument array with the boxed value.</summary>
    [Benchmark]
    public object ArgumentArrayOnly() => new object[] { 5 };

    [Benchmark]
    public void DynamicInvokeDispatch() => _reflectionBus.Send(typeof(ZR_Events_Coin_UpdateCoinEvent), 5);

    void OnCoinsUpdated(int newCoinsAmount) => _received += newCoinsAmount;

    /// <summary>The naive bus: copies the key's list per send and binds each listener with DynamicInvoke.</summary>
    sealed class ReflectionBus
    {
        readonly Dictionary<object, List<Delegate>> _listeners = new();

        public void Subscribe(object key, Delegate listener)
        {
            if (!_listeners.TryGetValue(key, out var list))
                _listeners.Add(key, list = new List<Delegate>());
            list.Add(listener);
        }

        public void Send(object key, params object[] args)
        {
            if (!_listeners.TryGetValue(key, out var list))
                return;
            foreach (var listener in list.ToArray())
            {
                if (!MayFit(listener.Method.GetParameters(), args))
                    continue;
                try
                {
                    listener.DynamicInvoke(args);
                }
                catch (ArgumentException)
                {
                    // A numeric value that does not widen to its parameter.
                }
            }
        }

        /// <summary>The count, then each value's type; numbers are left to the conversions of DynamicInvoke.</summary>
        static bool MayFit(ParameterInfo[] parameters, object[] args)
        {
            if (parameters.Length != args.Length)
                return false;
            for (var i = 0; i < args.Length; i++)
            {
                var type = parameters[i].ParameterType;
                var fits = args[i] is { } value
                    ? type.IsInstanceOfType(value) || (type.IsPrimitive && (value.GetType().IsPrimitive || value.GetType().IsEnum))
                    : !type.IsValueType;
                if (!fits)
                    return false;
            }
            return true;
        }
    }
}
