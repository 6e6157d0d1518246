namespace Core;

/// <summary>Steers a mover sideways with the pointer: n pixels of drag since the last update give n × sensivity units per second.</summary>
public class ZR_Movement_Input_DraggingControl : Behaviour
{
    public ZR_Movement_MovementBase basePlayerMovementSystem;
    public ZR_Input_DragCalculator drag = new();
    public float sensivity = 1;
    public UpdateType updateType = UpdateType.Update;

    protected override void Update()
    {
        if (updateType == UpdateType.Update)
            Steer();
    }

    protected override void FixedUpdate()
    {
        if (updateType == UpdateType.FixedUpdate)
            Steer();
    }

    void Steer()
    {
        drag.UpdateSystem();
        if (basePlayerMovementSystem.IsAlive())
            basePlayerMovementSystem.secondaryMovementSpeed = drag.deltaMovePosition.X * sensivity;
    }
}
