namespace Core;

/// <summary>Shows or hides a list of panels together and reports when the slowest of them is done.</summary>
public class UIAnimationProcessor
{
    public List<ZR_UISystem_AnimatableData> animatableData = new();
    public bool isShowing;

    public float Show()
    {
        if (isShowing)
            return 0f;
        isShowing = true;
        return Longest(static animatable => animatable.Show());
    }

    public float Hide()
    {
        if (!isShowing)
            return 0f;
        isShowing = false;
        return Longest(static animatable => animatable.Hide());
    }

    // Every entry starts at once; an entry's delay only lengthens the reported total.
    float Longest(Func<IUIAnimatable, float> play)
    {
        var longest = 0f;
        foreach (var entry in animatableData)
            if (entry.UIAnimatable is { } animatable)
                longest = Math.Max(longest, entry.delay + play(animatable));
        return longest;
    }
}
