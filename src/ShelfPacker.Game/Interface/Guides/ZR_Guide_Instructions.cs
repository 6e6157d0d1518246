namespace Core;

/// <summary>An instruction box that shows one line in capitals and closes at the next press.</summary>
public class ZR_Guide_Instructions : Behaviour
{
    public enum InstructionType
    {
        TapToStart = 0,
        PushTheObjectToTheSand = 1,
        ChooseTheWaxColor = 2,
        TapAndHoldToRoll = 3,
        TapAndHoldToDipCandle = 4,
        TAPAndHOLDTOMOLD = 5,
        TapAndHoldToBurn = 6,
        TapFinishDecorations = 7,
    }

    public GameObject TextBox;
    public Action AfterAction;
    public GameObject OnObject;

    /// <summary>The words of each instruction, before they are put in capitals; a value outside the list has none.</summary>
    public static string TextOf(InstructionType type) => type switch
    {
        InstructionType.TapToStart => "Tap To Start",
        InstructionType.PushTheObjectToTheSand => "Push The Object To The Sand",
        InstructionType.ChooseTheWaxColor => "Choose The Wax Color",
        InstructionType.TapAndHoldToRoll => "Tap & Hold To Roll",
        InstructionType.TapAndHoldToDipCandle => "Tap & Hold To Dip Candle",
        InstructionType.TAPAndHOLDTOMOLD => "TAP & HOLD TO MOLD",
        InstructionType.TapAndHoldToBurn => "Tap & Hold To Burn",
        InstructionType.TapFinishDecorations => "Tap To Finish Decorate",
        _ => "",
    };

    protected override void Start() => TextBox.SetActive(false);

    public void SetInstruction(InstructionType type, Action action)
    {
        var text = TextOf(type).ToUpperInvariant();
        OnObject = TextBox;
        TextBox.GetComponent<Text>().text = text;
        TextBox.SetActive(true);
        AfterAction = action;
    }

    protected override void Update()
    {
        if (OnObject == null || !Input.GetMouseButtonDown(0))
            return;
        OnObject.SetActive(false);
        OnObject = null;
        // Taken out before it runs, so a callback that shows the next instruction keeps the callback it gives.
        var after = AfterAction;
        AfterAction = null;
        after?.Invoke();
    }
}
