/*
 * Can be constructed, but calling Init throws NotImplementedException before using the manager.
 */
namespace Core;

public class ZR_Input_SwipeInput : ZR_Input_InputMechanicBase
{
    public override void Init(ZR_Input_InputManager inputManager) => throw new NotImplementedException("Swipe input is not implemented. ");
}
