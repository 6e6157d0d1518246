namespace Core;

/// <summary>Shows the floating joystick's value, for trying the joystick out in development.</summary>
public class Example_JoystickScript : Behaviour
{
    public ZR_Input_DynamicJoystickCalculator joystickClass = new();
    public Text joystickValueText;

    protected override void Update()
    {
        joystickClass.UpdateSystem();
        joystickValueText.text = joystickClass.joyStick.X + "        " + joystickClass.joyStick.Y;
    }
}
