namespace Core;

/// <summary>
/// One fill of a progress bar: it follows its target ratio smoothly, may show the ratio within a part of the
/// image, may wrap around for bars that fill again and again, may carry a handle along, and says when it arrives.
/// </summary>
[Serializable]
public class ZR_UIComponents_ProgressBarFillData
{
    // How close the follower must come to the target to count as arrived.
    const float OnTargetTolerance = 0.01f;

    public Image fillImage;
    public float targetValue;
    float _currentValue;
    public bool setHandle;
    public bool remap;
    public float remapMin;
    public float remapMax = 1f;
    public ZR_SpeedCalculator speedCalculator = new();
    float MappedValue;
    public RectTransform handle;
    public bool loop;
    bool _onTarget = true;

    public event FillEvents FillEvent;

    /// <summary>The follower's latest value, before remapping; setting it moves the follower there too.</summary>
    public float CurrentValue
    {
        get => _currentValue;
        set
        {
            _currentValue = value;
            speedCalculator.Init(value);
        }
    }

    /// <summary>The value the image shows.</summary>
    public float LoopedValue { get; set; }

    public bool OnTarget => _onTarget;

    public void Update()
    {
        speedCalculator.targetValue = targetValue;
        speedCalculator.Update();
        _currentValue = speedCalculator.CurrentValue;
        var (from, to) = remap ? (remapMin, remapMax) : (0f, 1f);
        MappedValue = from + (to - from) * _currentValue;
        LoopedValue = loop ? MappedValue - MathF.Floor(MappedValue) : MappedValue;
        fillImage.fillAmount = LoopedValue;
        ActIfOnTargetOrNot();
    }

    public void SetHandle(Vector3 position) => handle.pivotPosition = position;

    /// <summary>Puts the handle the shown share of the way from one end of its path to the other.</summary>
    public void SetHandle(RectTransform startPos, RectTransform endPos)
    {
        var start = startPos.pivotPosition;
        var path = endPos.pivotPosition - start;
        var length = path.Length();
        SetHandle(length == 0f ? start : start + path / length * (length * LoopedValue));
    }

    public virtual void SetRatio(float ratio) => targetValue = ratio;

    /// <summary>Tells of an arrival once; the fill must leave its target before it can arrive again.</summary>
    public void ActIfOnTargetOrNot()
    {
        if (MathF.Abs(_currentValue - targetValue) < OnTargetTolerance)
        {
            if (_onTarget)
                return;
            _onTarget = true;
            FillEvent?.Invoke(this);
        }
        else
            _onTarget = false;
    }
}
