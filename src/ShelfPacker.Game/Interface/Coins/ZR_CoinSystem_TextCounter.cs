using System.Globalization;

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
        SetText();
    }

    /// <summary>Shows <paramref name="target"/> at once, without rolling to it.</summary>
    public virtual void SetDirectly(int target)
    {
        speedCalculator.Init(target);
        SetText();
    }

    public virtual void SetText()
    {
        var value = speedCalculator.CurrentValueInt;
        counterText.text = abbreviate
            ? ZR_Coinsystem_AbbreviationUtility.AbbreviateNumber(value)
            : value.ToString(CultureInfo.InvariantCulture);
    }
}
