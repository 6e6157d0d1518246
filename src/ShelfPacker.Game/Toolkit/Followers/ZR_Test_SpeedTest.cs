namespace Core;

/// <summary>A debug mover: its value follower's current value is its forward speed.</summary>
public class ZR_Test_SpeedTest : Behaviour
{
    public ZR_SpeedCalculator SpeedCalculator = new();

    protected override void Update()
    {
        SpeedCalculator.Update();
        transform.position += transform.forward * (SpeedCalculator.CurrentValue * Time.deltaTime);
    }
}
