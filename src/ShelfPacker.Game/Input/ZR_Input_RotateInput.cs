/*
 * Can be constructed, but Init throws NotImplementedException whatever manager it gets.
 */
namespace Core;

public class ZR_Input_RotateInput : ZR_Input_InputMechanicBase
{
    public override void Init(ZR_Input_InputManager inputManager) => throw new NotImplementedException("Rotate input is not implemented. ");
}
