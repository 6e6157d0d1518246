namespace Core;

/// <summary>Moves its object with the pointer's drag in the main camera's screen plane.</summary>
public class ZR_Movement_BH_MoverInCameraDirectionWithInput : ZR_Input_InputHandler
{
    public float movementSpeed;

    protected override void OnTapHold()
    {
        var camera = Camera.main;
        if (camera is null)
            return;
        var drag = InputManager.TouchTouchDeltaMovement;
        var view = camera.transform;
        transform.Translate((view.up * drag.Y + view.right * drag.X) * movementSpeed);
    }
}
