using System.Numerics;
using BenchmarkDotNet.Attributes;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// A frame's reads of a moving hierarchy: the root moves (as a tween moves an item), then each of eight leaves five
/// levels down is read three times (its position, its matrix, a point beside it, as the hover preview and the bar do).
/// The transforms keep each world matrix until a pose up their chain changes; the baseline makes every read's matrix
/// afresh up the chain, as every read once did.
/// </summary>
[MemoryDiagnoser]
public class TransformBenchmarks
{
    World _world;
    Transform _root;
    Transform[] _leaves;
    float _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.Create(Core.ShelfPackerGame.Assemblies);
        _root = new GameObject("Root").transform;
        var parent = _root;
        for (var depth = 0; depth < 4; depth++)
        {
            var next = new GameObject($"Level{depth}").transform;
            next.SetParent(parent, worldPositionStays: false);
            next.localPosition = new Vector3(depth, 1, 0.5f);
            next.localRotation = Quaternion.CreateFromYawPitchRoll(0.1f * depth, 0.2f, 0);
            next.localScale = new Vector3(1.1f, 1, 0.9f);
            parent = next;
        }
        _leaves = new Transform[8];
        for (var i = 0; i < _leaves.Length; i++)
        {
            _leaves[i] = new GameObject($"Leaf{i}").transform;
            _leaves[i].SetParent(parent, worldPositionStays: false);
            _leaves[i].localPosition = new Vector3(i, 0, 0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    static Matrix4x4 Fresh(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent is null ? local : local * Fresh(t.parent);
    }

    [Benchmark(Baseline = true)]
    public Vector3 MadeAfreshOnEveryRead()
    {
        _root.localPosition = new Vector3(_step += 0.01f, 0, 0);
        var sum = Vector3.Zero;
        foreach (var leaf in _leaves)
        {
            sum += Vector3.Transform(leaf.localPosition, Fresh(leaf.parent!));
            sum += Fresh(leaf).Translation;
            sum += Vector3.Transform(Vector3.UnitX, Fresh(leaf));
        }
        return sum;
    }

    [Benchmark]
    public Vector3 KeptUntilTheChainMoves()
    {
        _root.localPosition = new Vector3(_step += 0.01f, 0, 0);
        var sum = Vector3.Zero;
        foreach (var leaf in _leaves)
        {
            sum += leaf.position;
            sum += leaf.localToWorldMatrix.Translation;
            sum += leaf.TransformPoint(Vector3.UnitX);
        }
        return sum;
    }
}
