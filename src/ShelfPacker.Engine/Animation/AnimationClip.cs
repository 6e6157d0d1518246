namespace ShelfPacker.Engine;

/// <summary>
/// The curves one animator state plays. Its length is the time of its latest key; a clip that does not
/// <see cref="loop"/> holds its last pose once it has played through.
/// </summary>
public sealed class AnimationClip
{
    public bool loop;
    public List<AnimationCurve> curves = new();

    public float length
    {
        get
        {
            var latest = 0f;
            foreach (var curve in curves)
                latest = Math.Max(latest, curve.lastKeyTime);
            return latest;
        }
    }

    /// <summary>Applies every curve at <paramref name="time"/> seconds of play, wrapped or held as the clip says.</summary>
    internal void Sample(Animator animator, float time)
    {
        var length = this.length;
        var at = length <= 0f ? 0f : loop ? time % length : Math.Min(time, length);
        // Euler channels are gathered per object and written once, so a rotation read back from a quaternion
        // never mixes into the channels this clip drives. The animator lends the table, so sampling allocates nothing.
        var rotations = animator.PendingEulerAngles;
        rotations.Clear();
        foreach (var curve in curves)
        {
            if (animator.ResolveTarget(curve.path) is not { } target)
                continue;
            var value = curve.Evaluate(at);
            switch (curve.property)
            {
                case AnimatedProperty.LocalPositionX: target.localPosition = target.localPosition with { X = value }; break;
                case AnimatedProperty.LocalPositionY: target.localPosition = target.localPosition with { Y = value }; break;
                case AnimatedProperty.LocalPositionZ: target.localPosition = target.localPosition with { Z = value }; break;
                case AnimatedProperty.LocalScaleX: target.localScale = target.localScale with { X = value }; break;
                case AnimatedProperty.LocalScaleY: target.localScale = target.localScale with { Y = value }; break;
                case AnimatedProperty.LocalScaleZ: target.localScale = target.localScale with { Z = value }; break;
                case AnimatedProperty.LocalRotationX or AnimatedProperty.LocalRotationY or AnimatedProperty.LocalRotationZ:
                    var euler = rotations.TryGetValue(target, out var pending) ? pending : target.localEulerAngles;
                    rotations[target] = curve.property switch
                    {
                        AnimatedProperty.LocalRotationX => euler with { X = value },
                        AnimatedProperty.LocalRotationY => euler with { Y = value },
                        _ => euler with { Z = value },
                    };
                    break;
                case AnimatedProperty.Active: target.gameObject.SetActive(value > 0.5f); break;
                case AnimatedProperty.ImageColorR or AnimatedProperty.ImageColorG or AnimatedProperty.ImageColorB or AnimatedProperty.ImageAlpha:
                    if (target.GetComponent<Image>() is { } image)
                        image.color = curve.property switch
                        {
                            AnimatedProperty.ImageColorR => image.color with { r = value },
                            AnimatedProperty.ImageColorG => image.color with { g = value },
                            AnimatedProperty.ImageColorB => image.color with { b = value },
                            _ => image.color with { a = value },
                        };
                    break;
                case AnimatedProperty.AnchoredPositionX or AnimatedProperty.AnchoredPositionY:
                    if (target is RectTransform rect)
                        rect.anchoredPosition = curve.property == AnimatedProperty.AnchoredPositionX
                            ? rect.anchoredPosition with { X = value }
                            : rect.anchoredPosition with { Y = value };
                    break;
                case AnimatedProperty.CanvasGroupAlpha:
                    if (target.GetComponent<CanvasGroup>() is { } group)
                        group.alpha = value;
                    break;
            }
        }
        foreach (var (target, euler) in rotations)
            target.localEulerAngles = euler;
        rotations.Clear();
    }
}
