namespace Core;

/// <summary>A gesture built on the input manager. None is implemented yet.</summary>
public abstract class ZR_Input_InputMechanicBase
{
    public abstract void Init(ZR_Input_InputManager inputManager);
}
