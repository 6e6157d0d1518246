namespace Core;

/// <summary>A button prompt that starts hidden; its other fields are kept for the scenes that set them.</summary>
public class ZR_Guide_ButtonInstructions : Behaviour
{
    public GameObject button;
    public GameObject AllScreenButton;
    public Action AfterAction;
    public GameObject OnObject;
    public float animationTime;
    public Vector3 startPos;
    public Vector3 endPos;

    protected override void Start()
    {
        button.transform.localScale = Vector3.Zero;
        button.SetActive(false);
    }
}
