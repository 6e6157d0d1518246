using System.Collections;

namespace Core;

/// <summary>
/// The tutorial hand: shows one gesture, or cycles through several, until the player touches the screen,
/// then runs the callback it was given once.
/// </summary>
public class ZR_Guide_GuideWithTypeUI : ZR_Patterns_SingletonMono<ZR_Guide_GuideWithTypeUI>
{
    public enum TypeOfGuide
    {
        HandDown = 0,
        HandInfinity = 1,
        HandLeftToRight = 2,
        HandRightToLeft = 3,
        HandTap = 4,
        HandTapAndHold = 5,
        HandTapAndHoldMold = 6,
        HandInfinityDown = 7,
    }

    const string ResetTrigger = "Reset";
    const float FirstReadDelay = 0.1f;
    const float GestureOverlap = 0.3f;

    public Animator animator;
    public ZR_Guide_Instructions instructions;
    public ZR_Guide_ButtonInstructions buttonInstructions;

    Action action;
    // The playlist a running cycle plays, filled as it starts (room for each kind of gesture once), and its first wait,
    // both made with the guide: showing the hand and cycling its gestures make neither.
    readonly List<TypeOfGuide> _playing = new(Enum.GetValues<TypeOfGuide>().Length);
    readonly WaitForSeconds _firstRead = new(FirstReadDelay);
    // The first playlist's routine, made as the guide wakes so that showing the hand makes nothing; a later one is made as it starts.
    Coroutine _preparedPlaylist;
    public bool guideOn;
    public bool ListguideOn;
    public bool setOffTheGuide;
    public Coroutine GuideList;

    protected override void UseThisInsteadOfAwake()
    {
        if (animator == null)
            animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        _preparedPlaylist = PrepareCoroutine(PlayGuideList(_playing));
    }

    /// <summary>The animator state each gesture plays; a value outside the list plays nothing.</summary>
    public static string StateOf(TypeOfGuide typeOfGuide) => typeOfGuide switch
    {
        TypeOfGuide.HandDown => "HandUp",
        TypeOfGuide.HandInfinity => "HandInfinityIdle",
        TypeOfGuide.HandLeftToRight => "HandLefttoRight",
        TypeOfGuide.HandRightToLeft => "HandRighttoLeft",
        TypeOfGuide.HandTap => "HandTap",
        TypeOfGuide.HandTapAndHold => "HandTap",
        TypeOfGuide.HandTapAndHoldMold => "HandTapandHold",
        TypeOfGuide.HandInfinityDown => "HandInfinityIdle",
        _ => null,
    };

    public void SetGuide(TypeOfGuide typeOfGuide, Action action)
    {
        this.action = action;
        SetGuide(typeOfGuide);
    }

    public void SetGuide(TypeOfGuide typeOfGuide)
    {
        animator.gameObject.SetActive(true);
        guideOn = true;
        var state = StateOf(typeOfGuide);
        if (state == null)
            return;
        // A reset not yet taken (the previous guide ended this frame) would hide the new gesture at once.
        animator.ResetTrigger(ResetTrigger);
        animator.Play(state);
    }

    public void SetGuideList(List<TypeOfGuide> typeOfGuides, Action action)
    {
        this.action = action;
        SetGuideList(typeOfGuides);
    }

    /// <summary>Starts cycling through the gestures; a playlist already running keeps its own list.</summary>
    public void SetGuideList(List<TypeOfGuide> typeOfGuides)
    {
        ListguideOn = true;
        if (GuideList != null && !GuideList.IsDone)
            return;
        _playing.Clear();
        _playing.AddRange(typeOfGuides);
        var prepared = _preparedPlaylist;
        _preparedPlaylist = null;
        GuideList = prepared is null ? StartCoroutine(PlayGuideList(_playing)) : StartCoroutine(prepared);
    }

    IEnumerator PlayGuideList(List<TypeOfGuide> typeOfGuides)
    {
        var i = 0;
        while (ListguideOn && typeOfGuides.Count > 0)
        {
            if (i >= typeOfGuides.Count)
                i = 0;
            SetGuide(typeOfGuides[i]);
            i++;
            yield return _firstRead;
            var state = animator.GetCurrentAnimatorStateInfo(0);
            // Asked each frame, over in the frame a wait of its length would end: such a wait would be made for every gesture.
            var gesture = GameTimeWait.Start(state.length + state.normalizedTime - GestureOverlap);
            while (!gesture.IsOver)
                yield return null;
        }
        GuideList = null;
    }

    public void SetOffTheGuide()
    {
        if (guideOn)
            setOffTheGuide = true;
    }

    public void SetInstructions(ZR_Guide_Instructions.InstructionType type, Action action) => instructions.SetInstruction(type, action);

    public void Reset() => animator.SetTrigger(ResetTrigger);

    protected override void Update()
    {
        if (!guideOn)
            return;
        if (!Input.GetMouseButtonDown(0) && Input.touchCount == 0 && !setOffTheGuide)
            return;
        Reset();
        setOffTheGuide = false;
        guideOn = false;
        ListguideOn = false;
        // Taken out before it runs, so a callback that sets the next guide keeps the callback it gives.
        var ended = action;
        action = null;
        ended?.Invoke();
    }
}
