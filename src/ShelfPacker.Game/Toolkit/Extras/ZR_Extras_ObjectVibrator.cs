using System.Collections;

namespace Core;

/// <summary>Jitters its object's position while enabled: a fading shake of <see cref="Duration"/> seconds, started again every <see cref="Duration"/>.</summary>
public class ZR_Extras_ObjectVibrator : Behaviour
{
    const int Vibrations = 10;
    const float Randomness = 90f;

    public float strength;
    public float frequency;
    Tween _shake;
    Coroutine _routine;

    public float Duration => 1f / frequency;

    protected override void OnEnable() => _routine = StartCoroutine(Vibrate());

    protected override void OnDisable()
    {
        StopCoroutine(_routine);
        _routine = null;
        _shake?.Kill(complete: false);
        _shake = null;
    }

    IEnumerator Vibrate()
    {
        while (true)
        {
            // No shakes per second means no shake, until the frequency is set.
            if (!(frequency > 0f) || float.IsInfinity(frequency))
            {
                yield return null;
                continue;
            }
            // The previous shake ends on its start, so a late frame never shifts where the object rests.
            _shake?.Kill(complete: true);
            _shake = transform.ShakePosition(Duration, MathF.Max(0f, strength), Vibrations, Randomness, fadeOut: true).SetEase(Ease.Linear);
            yield return new WaitForSeconds(Duration);
        }
    }
}
