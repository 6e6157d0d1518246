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
        // never mixes into the channels this clip drives.
        Dictionary<Transform, Vector3>? rotations = null;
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
                    rotations ??= new();
                    var euler = rotations.TryGetValue(target, out var pending) ? pending : target.localEulerAngles;
                    rotations[target] = curve.property switch
                    {
                        AnimatedProperty.LocalRotationX => euler with { X = value },
                        AnimatedProperty.LocalRotationY => euler with { Y = value },
                        _ => euler with { Z = value },
                    };
                    break;
                case AnimatedProperty.Active: target.gameObject.SetActive(value > 0.5f); break;
                case AnimatedProperty.ImageColorR: SetImageColor(target, c => c with { r = value }); break;
                case AnimatedProperty.ImageColorG: SetImageColor(target, c => c with { g = value }); break;
                case AnimatedProperty.ImageColorB: SetImageColor(target, c => c with { b = value }); break;
                case AnimatedProperty.ImageAlpha: SetImageColor(target, c => c with { a = value }); break;
                case AnimatedProperty.AnchoredPositionX: SetAnchoredPosition(target, p => p with { X = value }); break;
                case AnimatedProperty.AnchoredPositionY: SetAnchoredPosition(target, p => p with { Y = value }); break;
                case AnimatedProperty.CanvasGroupAlpha:
                    if (target.GetComponent<CanvasGroup>() is { } group)
                        group.alpha = value;
                    break;
            }
        }
        if (rotations is not null)
            foreach (var (target, euler) in rotations)
                target.localEulerAngles = euler;
    }

    static void SetAnchoredPosition(Transform target, Func<Vector2, Vector2> change)
    {
        if (target is RectTransform rect)
            rect.anchoredPosition = change(rect.anchoredPosition);
    }

    static void SetImageColor(Transform target, Func<Color, Color> change)
    {
        if (target.GetComponent<Image>() is { } image)
            image.color = change(image.color);
    }
}
