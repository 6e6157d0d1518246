/*
 * Supplies the poses and slides that the base class's play methods run in order: the pose at once,
 * the slide after its delay.
 */
namespace Core;

/// <summary>Slides the panel in from <see cref="startPosition"/> to where the layout put it, and back out.</summary>
public class ZR_UIComponents_Animation_MoveAtOpenAnim : ZR_UIComponents_AnimationBase
{
    public Vector2 startPosition;
    public Vector3 endPosition;

    /// <summary>
    /// Must be read before a play moves the panel, or an off-place position would become the
    /// slide's end.
    /// </summary>
    protected override void Awake() => endPosition = new Vector3(OwnRect.anchoredPosition, 0f);

    public override void SetActivateValues() => OwnRect.anchoredPosition = startPosition;

    public override void StartActivateAnimation() =>
        animation = OwnRect.TweenAnchoredPosition(new Vector2(endPosition.X, endPosition.Y), duration).SetEase(ease).SetUnscaledTime();

    /// <summary>
    /// With no pose set, closing slides from wherever the panel is, even partway through an
    /// interrupted opening.
    /// </summary>
    public override void SetDeactivateValues()
    {
    }

    public override void StartDeactivateAnimation() =>
        animation = OwnRect.TweenAnchoredPosition(startPosition, duration).SetEase(ease).SetUnscaledTime();
}
