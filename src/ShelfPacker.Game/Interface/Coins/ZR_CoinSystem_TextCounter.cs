namespace Core;

/// <summary>A rolling counter that writes its value into a text, in full or shortened.</summary>
public class ZR_CoinSystem_TextCounter : ZR_Coinsystem_CounterUI
{
    public bool abbreviate;
    public ZR_UIComponents_GenericText counterText = new();

    protected override void OnUpdateCurrentValue() => SetText();

    protected override void OnInitCounter()
    {
        speedCalculator.Init();
        // As the counter starts (as its level loads), so the numbers it rolls through next are made then.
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
