namespace Core;

/// <summary>Eases a slider toward a whole-number share of its maximum.</summary>
public class ZR_UIComponents_SliderUI : Behaviour
{
    public Slider slider;
    protected float targetValue;
    public float lerpSpeed = 8f;

    public virtual void SetRatio(float ratio) => targetValue = MathF.Truncate(slider.maxValue * ratio);

    protected override void Update()
    {
        var t = MathF.Min(1f, Time.deltaTime * lerpSpeed);
        slider.value += (targetValue - slider.value) * t;
    }
}
