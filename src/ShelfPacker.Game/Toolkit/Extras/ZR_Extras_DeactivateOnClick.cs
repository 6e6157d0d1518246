namespace Core;

/// <summary>Hides its object at the next press outside the interface; hidden, it hears nothing until shown again.</summary>
public class ZR_Extras_DeactivateOnClick : ZR_Input_InputHandler
{
    protected override void OnTap() => gameObject.SetActive(false);
}
