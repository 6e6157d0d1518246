/*
 * Compares the mouse position with the one stored by the previous UpdateSystem call, so call that
 * once a frame before reading deltaMovePosition.
 */
namespace Core;

/// <summary>The pointer's movement in pixels since the previous update, while the primary button is held.</summary>
public class ZR_Input_DragCalculator
{
    bool isPressing;
    Vector2 previousTouchPosition;
    public Vector2 deltaMovePosition;

    public void UpdateSystem()
    {
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!Input.GetMouseButton(0))
        {
            previousTouchPosition = Vector2.Zero;
            deltaMovePosition = Vector2.Zero;
            isPressing = false;
        }
        else if (isPressing)
        {
            // Held from (100, 50) to (110, 45), this gives (10, -5).
            deltaMovePosition = pointer - previousTouchPosition;
            previousTouchPosition = pointer;
        }
        else
        {
            // The press only stores a starting point, so the delta stays zero until the next
            // update.
            previousTouchPosition = pointer;
            isPressing = true;
        }
    }
}
