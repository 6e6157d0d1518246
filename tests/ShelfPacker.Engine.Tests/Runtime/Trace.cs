using ShelfPacker.Engine;

namespace ShelfPacker.Engine.Tests.Runtime;

/// <summary>A shared record of hook calls: "A.Awake", "B.OnEnable", ...</summary>
public sealed class Trace
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();
}

/// <summary>Records every lifecycle hook under its object's name.</summary>
public class Probe : Behaviour
{
    public static Trace Trace = new();

    void Record(string hook) => Trace.Add($"{name}.{hook}");

    protected override void Awake() => Record("Awake");
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() => Record("Start");
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");
}

/// <summary>A probe that also records its per-frame hooks.</summary>
public sealed class FrameProbe : Probe
{
    public int Updates, FixedUpdates, LateUpdates;
    protected override void Update() { Updates++; Trace.Add($"{name}.Update"); }
    protected override void FixedUpdate() { FixedUpdates++; Trace.Add($"{name}.FixedUpdate"); }
    protected override void LateUpdate() { LateUpdates++; Trace.Add($"{name}.LateUpdate"); }
}
