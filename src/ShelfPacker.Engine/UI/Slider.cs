namespace ShelfPacker.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown along a bar from left to right. The
/// slider draws nothing itself: it lays out its fill and handle rects by their anchors, the fill stretched from
/// the left edge to the value and the handle centred on it, and the images on them show the value.
/// </summary>
public sealed class Slider : Behaviour
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public float minValue;
    public float maxValue = 1f;

    [Authored] float _value;

    /// <summary>Raised with the new value each time <see cref="value"/> changes.</summary>
    public event Action<float>? onValueChanged;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The value, kept within the range; setting it lays out the fill and the handle.</summary>
    public float value
    {
        get => Fit(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 at <see cref="minValue"/> and 1 at <see cref="maxValue"/>.</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(minValue, maxValue, value);
        set => this.value = Mathf.Lerp(minValue, maxValue, value);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected override void Awake() => gameObject.UseRectTransform();

    // The value may come from data before the rects are laid out.
    protected override void OnEnable() => UpdateVisuals();

    void Set(float input, bool notify)
    {
        var previous = value;
        _value = Fit(input);
        UpdateVisuals();
        if (notify && _value != previous)
            onValueChanged?.Invoke(_value);
    }

    float Fit(float input)
    {
        if (float.IsNaN(input))
            return Math.Min(minValue, maxValue);
        return Math.Clamp(input, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
    }

    void UpdateVisuals()
    {
        var share = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = fillRect.anchorMin with { X = 0f };
            fillRect.anchorMax = fillRect.anchorMax with { X = share };
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = handleRect.anchorMin with { X = share };
            handleRect.anchorMax = handleRect.anchorMax with { X = share };
        }
    }
}
