namespace Core;

/// <summary>
/// A landing that drops and squashes instead of flashing down, up and down again: the item falls onto its place
/// in the first <see cref="dropShare"/> of the landing's time, puffs dust there, and its model squashes flat and
/// springs back for the rest, so the landing takes as long as the flashing one. The item's own state machine
/// is untouched; lifted or sent back mid-squash, the model is its own shape again at once.
/// </summary>
public class LandingSquash : Behaviour
{
    /// <summary>The share of the landing's time the fall takes.</summary>
    public float dropShare = 0.3f;
    /// <summary>How much shorter the model is at the deepest of the squash; it widens by half as much.</summary>
    public float squash = 0.22f;
    /// <summary>Dust that bursts from under the item as it touches down; none for no puff.</summary>
    public ParticleSystem puff;
    public int puffParticles = 12;

    ItemBase _item;
    float _squashedFor = -1f;
    // Kept and restarted for every landing.
    ValueTween<Vector3> _fall;

    float SquashSeconds => ItemBaseData.LandDuration * (1f - dropShare);

    protected override void Awake() => _item = GetComponent<ItemBase>();

    /// <summary>Starts the landing at <paramref name="place"/> and returns the move, which ends on the place.</summary>
    public Tween Land(Vector3 place)
    {
        StopSquash();
        var duration = ItemBaseData.LandDuration * dropShare;
        return _fall = _fall?.Restart(place, duration) ?? NewFall(place, duration);
    }

    /// <summary>Makes the fall stopped and the puff's room, as the level is built, so the first landing makes neither.</summary>
    public void Prepare()
    {
        _fall ??= NewFall(transform.position, 0f).Stopped();
        if (puff.IsAlive())
            puff.Prepare();
    }

    ValueTween<Vector3> NewFall(Vector3 place, float duration) =>
        transform.TweenPosition(place, duration).SetEase(Ease.InQuad).OnComplete(TouchDown);

    bool StillLanding => _item.CurrentState == ItemState.Fit && _item.NextState == ItemState.Fit;

    void TouchDown()
    {
        // A move completed because the item was sent back is no landing.
        if (!StillLanding)
            return;
        _squashedFor = 0f;
        if (puff.IsAlive())
            puff.Emit(puffParticles);
    }

    protected override void Update()
    {
        if (_squashedFor < 0f)
            return;
        _squashedFor += Time.deltaTime;
        var progress = _squashedFor / SquashSeconds;
        if (progress >= 1f || !StillLanding)
        {
            StopSquash();
            return;
        }
        // A spring that is let go squashed and dies out by the end: flatter, a little taller, settled.
        var give = squash * MathF.Cos(progress * 2.5f * MathF.PI) * (1f - progress) * (1f - progress);
        _item.ItemPlacer.ModelsParent.localScale = new Vector3(1f + give / 2f, 1f - give, 1f + give / 2f);
    }

    void StopSquash()
    {
        _squashedFor = -1f;
        if (_item.ItemPlacer.ModelsParent.IsAlive())
            _item.ItemPlacer.ModelsParent.localScale = Vector3.One;
    }
}
