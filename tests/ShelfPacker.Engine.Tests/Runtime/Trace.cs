/*
 * Provides the recording behaviours and the base class that many of the runtime tests build on.
 * Probes write to one static list, which WorldTest empties for each test and exposes as Trace.
 * Because that list is shared and only one world can run at a time, tests that use them must not
 * overlap.
 */
namespace ShelfPacker.Engine.Tests.Runtime;

/// <summary>Records lifecycle hooks as "Name.Hook" lines, in the order they run.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Trace = new();

    /// <summary>
    /// The name is the object's, so two probes on one object write identical lines.
    /// </summary>
    protected void Record(string hook) => Trace.Add($"{name}.{hook}");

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
    protected override void Update() { Updates++; Record("Update"); }
    protected override void FixedUpdate() { FixedUpdates++; Record("FixedUpdate"); }
    protected override void LateUpdate() { LateUpdates++; Record("LateUpdate"); }
}

/// <summary>A world with an empty trace, for one test.</summary>
public abstract class WorldTest : IDisposable
{
    protected readonly World World;

    protected WorldTest()
    {
        World = World.Create(TestGame.Assemblies);
        // The list outlives the worlds and still holds the previous test's lines, including the
        // OnDisable and OnDestroy hooks its Dispose caused.
        Probe.Trace.Clear();
    }

    protected static List<string> Trace => Probe.Trace;

    protected static T Make<T>(string name, Transform? parent = null, bool active = true) where T : Behaviour
    {
        var go = new GameObject(name);
        // The component is added last, so that Awake and OnEnable run, or wait, according to the
        // final active state and parent.
        if (!active) go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    public void Dispose() => World.Dispose();
}
