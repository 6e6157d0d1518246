/*
 * Times one World.Step over a world of Ticker behaviours against direct calls on as many
 * PlainTicker objects. SetUp builds both populations before the timed methods run, and CleanUp
 * disposes the world after them. Ticker and PlainTicker do the same two increments, so the gap
 * between the figures is the cost of the engine's frame.
 */
using BenchmarkDotNet.Attributes;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// One frame (with one fixed step) of a world full of behaviours that override Update and FixedUpdate,
/// against the same number of plain virtual calls.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    World _world;
    PlainTicker[] _plain;

    [Params(1_000, 10_000)]
    public int Behaviours;

    [GlobalSetup]
    public void SetUp()
    {
        _world = World.Create(ShelfPackerGame.Assemblies);
        for (var i = 0; i < Behaviours; i++)
            new GameObject("Ticker" + i).AddComponent<Ticker>();
        _plain = new PlainTicker[Behaviours];
        for (var i = 0; i < Behaviours; i++)
            _plain[i] = new PlainTicker();
        // Ten untimed steps, so that work done only in a behaviour's first frames stays out of the
        // figures.
        for (var i = 0; i < 10; i++)
            _world.Step(0.02f);
    }

    [GlobalCleanup]
    public void CleanUp() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainVirtualCalls()
    {
        // Two virtual calls an object: 1,000 behaviours make 2,000 calls an operation.
        foreach (var ticker in _plain)
        {
            ticker.FixedTick();
            ticker.Tick();
        }
    }

    [Benchmark]
    public void EngineFrame() => _world.Step(0.02f);

    sealed class Ticker : Behaviour
    {
        int _updates, _fixedUpdates;
        protected override void Update() => _updates++;
        protected override void FixedUpdate() => _fixedUpdates++;
    }

    class PlainTicker
    {
        int _updates, _fixedUpdates;
        public virtual void Tick() => _updates++;
        public virtual void FixedTick() => _fixedUpdates++;
    }
}
