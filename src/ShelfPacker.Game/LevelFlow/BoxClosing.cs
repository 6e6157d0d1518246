namespace Core;

/// <summary>
/// A finished shelf's box closing over what it holds, each time it is shown, on real time: its walls rise from
/// the floor around the packed items, its two flaps fold down over them one after the other, and the tape runs
/// along their seam. Until the flaps close, the items show in their colours. The parts' closed poses are the
/// ones they have when the box is built (<see cref="TakeClosedPoses"/>), or else when it is first shown.
/// </summary>
public class BoxClosing : Behaviour
{
    const float Flattest = 0.01f;

    public List<Transform> walls = new();
    /// <summary>Hinges along the top of two facing walls; a flap's leaf lies flat when its hinge is unturned.</summary>
    public List<Transform> flaps = new();
    /// <summary>Degrees about x each flap stands open at, in the order of <see cref="flaps"/>.</summary>
    public List<float> openAngles = new();
    public Transform tape;
    public float riseTime = 0.35f;
    public float foldTime = 0.35f;
    /// <summary>How long after the first flap the second begins to fold.</summary>
    public float foldStagger = 0.12f;
    public float tapeTime = 0.15f;

    Vector3[] _wallScales;
    Vector3[] _wallPositions;
    Vector3[] _flapPositions;
    Vector3 _tapeScale;
    float _elapsed;

    float FoldsDone => riseTime + foldStagger * Math.Max(0, flaps.Count - 1) + foldTime;

    protected override void Awake() => TakeClosedPoses();

    /// <summary>
    /// Takes the parts' present poses as their closed ones, once: the level builder calls it when it has placed
    /// them, so showing the box in play makes nothing.
    /// </summary>
    public void TakeClosedPoses()
    {
        if (_wallScales is not null)
            return;
        _wallScales = walls.Select(w => w.localScale).ToArray();
        _wallPositions = walls.Select(w => w.localPosition).ToArray();
        _flapPositions = flaps.Select(f => f.localPosition).ToArray();
        _tapeScale = tape.localScale;
    }

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Pose();
    }

    protected override void Update()
    {
        if (_elapsed >= FoldsDone + tapeTime)
            return;
        _elapsed += Time.unscaledDeltaTime;
        Pose();
    }

    void Pose()
    {
        // Never flat to nothing: a part of no height has no faces to light.
        var rise = Math.Max(Flattest, Easing.Evaluate(Ease.OutQuad, Share(_elapsed, riseTime)));
        for (var i = 0; i < walls.Count; i++)
        {
            // A wall grows up from the floor: its middle rises half as fast as its top.
            var full = _wallScales[i];
            walls[i].localScale = full with { Y = full.Y * rise };
            walls[i].localPosition = _wallPositions[i] with { Y = _wallPositions[i].Y * rise };
        }
        for (var i = 0; i < flaps.Count; i++)
        {
            var fold = Easing.Evaluate(Ease.InOutSine, Share(_elapsed - riseTime - foldStagger * i, foldTime));
            flaps[i].localPosition = _flapPositions[i] with { Y = _flapPositions[i].Y * rise };
            flaps[i].localEulerAngles = new Vector3(openAngles[i] * (1f - fold), 0f, 0f);
        }
        tape.localScale = _tapeScale with { X = _tapeScale.X * Math.Max(Flattest, Share(_elapsed - FoldsDone, tapeTime)) };
    }

    static float Share(float elapsed, float length) => length <= 0f ? 1f : Math.Clamp(elapsed / length, 0f, 1f);
}
