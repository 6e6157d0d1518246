namespace Core;

/// <summary>Moves its object with the pointer's drag in the plane of another object: its forward for up, its right for sideways.</summary>
public class ZR_Movement_MoverInPlaneDireciton : ZR_Input_InputHandler
{
    public float movementSpeed;
    public Transform targetDirectionObject;

    protected override void OnTapHold()
    {
        if (!targetDirectionObject.IsAlive())
            return;
        var drag = InputManager.TouchTouchDeltaMovement;
        transform.Translate((targetDirectionObject.forward * drag.Y + targetDirectionObject.right * drag.X) * movementSpeed);
    }
}
