namespace Core;

/// <summary>A number on screen that rolls toward its target; subclasses decide what the number is and where it shows.</summary>
public class ZR_Coinsystem_CounterUI : Behaviour
{
    public ZR_SpeedCalculator speedCalculator = new();

    protected override void Start()
    {
        OnInitCounter();
        speedCalculator.Init();
    }

    protected override void Update()
    {
        UpdateCurrentValue();
        OnUpdateCurrentValue();
    }

    protected virtual void UpdateCurrentValue() => speedCalculator.Update();

    protected virtual void OnUpdateCurrentValue()
    {
    }

    protected virtual void OnInitCounter()
    {
    }
}
