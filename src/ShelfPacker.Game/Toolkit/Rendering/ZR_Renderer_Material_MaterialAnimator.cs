using System.Collections;

namespace Core;

/// <summary>
/// Blinks its object's material between its own look and a highlight: main colour, emission colour and opacity
/// go to the highlight and back, each half taking half of <see cref="animDuration"/> and then holding for
/// <see cref="animWaitTime"/>, for as long as the pulse runs.
/// </summary>
public class ZR_Renderer_Material_MaterialAnimator : ZR_Execute_TimeBasedExecutor
{
    const string ColorProperty = "_Color";
    const string EmissionColorProperty = "_EmissionColor";
    const string EmissionKeyword = "_EMISSION";

    public Renderer meshRenderer;
    public float animWaitTime = 0.2f;
    public float animDuration = 0.5f;
    public Color endEmissionColor = new(1f, 0f, 0f, 1f);
    public Color endColor = new(1f, 1f, 1f, 1f);
    public bool emission;
    public bool execute;
    Color _startEmissionColor;
    Color _startColor;
    Material _defaultMaterial;
    bool _canAnimate;
    float _endAlpha;
    public float startAlpha;

    Coroutine _pulse;

    public override void Execute()
    {
        meshRenderer = GetComponent<Renderer>();
        if (!KeepDefaultMaterial())
            return;
        if (execute)
            StartAnimation();
    }

    public void StartAnimation()
    {
        if (!meshRenderer.IsAlive())
            meshRenderer = GetComponent<Renderer>();
        // Without a copy taken before, stopping would leave the renderer without a material.
        if (_defaultMaterial == null && !KeepDefaultMaterial())
            return;
        _canAnimate = true;
        // One pulse at a time: a pulse stopped a moment ago may not have reached its next turn yet.
        StopCoroutine(_pulse);
        _pulse = StartCoroutine(Pulse());
    }

    public void StopAnimation()
    {
        _canAnimate = false;
        if (meshRenderer.IsAlive())
            meshRenderer.material = _defaultMaterial;
    }

    /// <summary>A copy of the renderer's material as it is now; false (logged) when there is nothing to pulse.</summary>
    bool KeepDefaultMaterial()
    {
        if (!meshRenderer.IsAlive() || meshRenderer.sharedMaterial == null)
        {
            Debug.LogError($"{nameof(ZR_Renderer_Material_MaterialAnimator)} on '{gameObject.HierarchyPath}' needs a renderer with a material on its object.");
            return false;
        }
        _defaultMaterial = new Material(meshRenderer.material);
        if (_defaultMaterial.HasProperty(ColorProperty))
        {
            _startColor = _defaultMaterial.GetColor(ColorProperty);
            _endAlpha = _startColor.a;
        }
        return true;
    }

    IEnumerator Pulse()
    {
        var material = meshRenderer.material;
        meshRenderer.material = material;
        _startEmissionColor = material.GetColor(EmissionColorProperty);
        if (material.HasProperty(ColorProperty))
            _startColor = material.GetColor(ColorProperty);
        if (emission)
            material.EnableKeyword(EmissionKeyword);

        var half = animDuration * 0.5f;
        while (_canAnimate)
        {
            Animate(material, endColor, endEmissionColor, endColor.a, half);
            yield return new WaitForSeconds(animWaitTime + half);
            Animate(material, _startColor, _startEmissionColor, startAlpha, half);
            yield return new WaitForSeconds(animWaitTime + half);
        }
    }

    static void Animate(Material material, Color color, Color emissionColor, float alpha, float duration)
    {
        material.TweenColor(color, duration);
        material.TweenColor(emissionColor, EmissionColorProperty, duration);
        material.TweenFade(alpha, duration);
    }
}
