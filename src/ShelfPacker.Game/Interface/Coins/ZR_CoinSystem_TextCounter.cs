namespace Core;

/// <summary>A rolling counter that writes its value into a text, in full or shortened.</summary>
public class ZR_CoinSystem_TextCounter : ZR_Coinsystem_CounterUI, IPreparedWhileHidden
{
    public bool abbreviate;
    public ZR_UIComponents_GenericText counterText = new();

    protected override void OnUpdateCurrentValue() => SetText();

    /// <summary>As the interface is set up, while the level loads: the texts of the numbers it will roll through.</summary>
    public virtual void PrepareWhileHidden() => CountTexts.PrepareSoon(speedCalculator.CurrentValueInt);

    protected override void OnInitCounter()
    {
        speedCalculator.Init();
        // A counter the interface did not prepare makes the texts of the numbers it rolls through next as it starts.
        CountTexts.Prepare(speedCalculator.CurrentValueInt);
        SetText();
    }

    /// <summary>Shows <paramref name="target"/> at once, without rolling to it.</summary>
    public virtual void SetDirectly(int target)
    {
        speedCalculator.Init(target);
        SetText();
    }

    // The counter writes its text every frame but the number seldom changes: its text is looked up only when it
    // does, and a rolling counter takes each number's text from the shared table rather than formatting it.
    (int Value, bool Abbreviated)? _formatted;
    string _formattedText;

    public virtual void SetText()
    {
        var value = speedCalculator.CurrentValueInt;
        if (_formatted != (value, abbreviate))
        {
            _formatted = (value, abbreviate);
            _formattedText = CountTexts.Of(value, abbreviate);
        }
        if (counterText.text != _formattedText)
            counterText.text = _formattedText;
    }
}
