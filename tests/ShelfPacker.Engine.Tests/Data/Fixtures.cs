/*
 * Component and asset types that the data tests fill from JSON and then inspect. Placement and
 * TestSettings offer fields to bind, including private ones marked as authored, while Peer records
 * the order of hooks and what was already set when it woke.
 */
#nullable disable
using ShelfPacker.Engine.Tests.Runtime;

namespace ShelfPacker.Engine.Tests.Data;

public enum Mood { Calm, Busy }

/// <summary>A nested record class.</summary>
public sealed class Cell
{
    public Vector3Int offset;
    public string label;
    public Placement owner;
}

/// <summary>A nested record struct.</summary>
public struct Span
{
    public int from;
    public int to;
}

/// <summary>A component with a field of every kind data can set.</summary>
public class Placement : Behaviour
{
    public int rowLength;
    public float speed;
    public bool flag;
    public string title;
    public Mood mood;
    public Vector3 offset;
    public Vector2 size;
    /// <summary>
    /// The default of a quaternion is all zeros, which is no rotation, so an unset field starts at
    /// identity.
    /// </summary>
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public Vector3Int cell;
    public Vector2Int pair;
    public List<int> counts;
    public Cell[] cells;
    public Span span;
    public GameObject partner;
    public Placement partnerPlacement;
    public Transform anchor;
    public TestSettings settings;
    public GameObject template;
    public PersistentCallList onClick = new();
    public Action runtimeOnly;
    /// <summary>
    /// Starting at -1 distinguishes a value never set from an authored 0.
    /// </summary>
    [Authored] int _secret = -1;
    int _awakes;

    public int Secret => _secret;
    public int Awakes => _awakes;
    public int Pings;

    protected override void Awake() => _awakes++;

    public void Ping() => Pings++;
    /// <summary>
    /// Shares the counter with Ping, so one Ping and an Add of 3 leave 4.
    /// </summary>
    public void Add(int amount) => Pings += amount;
    public void Become(Mood value) => mood = value;
}

public sealed class TestSettings : DataAsset
{
    public int saveVersion;
    public float fadeDuration;
    public Color fadeColor;
    public TestSettings fallback;
    /// <summary>
    /// Data sets this private field under its exact name, underscore included; code reads it
    /// through Code.
    /// </summary>
    [Authored] string _code = "";

    public string Code => _code;
}

public sealed class OtherAsset : DataAsset
{
    public int value;
}

/// <summary>Records its hooks in the shared trace and what it saw of its peer when it woke.</summary>
public sealed class Peer : Probe
{
    public Peer next;
    public int value;
    public int SeenAtAwake = -1;

    protected override void Awake()
    {
        base.Awake();
        // If next holds 7 and was filled before this hook ran, 7 is recorded; 0 would mean its
        // data came too late. No peer leaves -1, the same as never having woken.
        SeenAtAwake = next is null ? -1 : next.value;
    }

    protected override void Update() => Trace.Add($"{name}.Update");
}
