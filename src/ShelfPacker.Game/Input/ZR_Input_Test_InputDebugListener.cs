using System.Collections;
using System.Globalization;

namespace Core;

/// <summary>Shows the input manager's callbacks and drag measures on screen, for checking input in development.</summary>
public class ZR_Input_Test_InputDebugListener : ZR_Input_InputHandler
{
    public Text deltaMovementText;
    public Text totalMovementText;
    public Text infoText;

    protected override void OnTap() => infoText.text = "On tap";

    protected override void OnTapHold() => ShowMovement();

    protected override void OnTapUp()
    {
        infoText.text = "On tap up";
        // The manager clears the movement right after Up: show it as it stands then.
        StartCoroutine(ShowMovementNextFrame());
    }

    IEnumerator ShowMovementNextFrame()
    {
        yield return null;
        ShowMovement();
    }

    void ShowMovement()
    {
        deltaMovementText.text = " delta movement is " + Format(InputManager.TouchTouchDeltaMovement);
        totalMovementText.text = "Total movement is " + Format(InputManager.TotalTouchTouchMovement);
    }

    static string Format(Vector3 vector) =>
        string.Format(CultureInfo.InvariantCulture, "({0:F1}, {1:F1}, {2:F1})", vector.X, vector.Y, vector.Z);
}
