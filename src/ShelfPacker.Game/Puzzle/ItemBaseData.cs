namespace Core;

/// <summary>The items' tuning: steering, landing and automatic play. Read when first used and never changed in play.</summary>
public static class ItemBaseData
{
    /// <summary>Upward drag within one physics step, in the input manager's units, that lifts an item off its bar.</summary>
    public static readonly float DragItemTouchDeltaThreshhold = 0.025f;
    public static readonly float ClosestZScreenYPercent = 0.15f;
    public static readonly float ClosestXScreenXPercent = 0.2f;
    public static readonly float XInputStrength = 1.4f;
    public static readonly float ZInputStrength = 2f;
    /// <summary>Degrees the drag is turned by, so that a drag along the screen's axes steps along the shelf's diagonals as seen.</summary>
    public static readonly float InputShiftAngle = 45f;
    public static readonly float xActivation = 0.01f;
    public static readonly float yActivation = 0.01f;
    /// <summary>Three physics steps, multiplied in single precision as the step length is stored.</summary>
    public static readonly double InputCooldown = 3f * Time.fixedDeltaTime;
    public static readonly bool HoverSnap = true;
    public static readonly Ease HoverEase = Ease.Flash;
    public static readonly Ease LandEase = Ease.Flash;
    public static readonly float LandDuration = 0.5f;
    public static readonly bool UseTeleportAutoplay = false;
    public static readonly float ItemStepDelay = 0.075f;
    public static readonly float SelectorAutoPlayStartDelay = 1.2f;
}
