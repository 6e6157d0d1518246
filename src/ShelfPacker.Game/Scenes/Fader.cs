namespace Core;

/// <summary>The full-screen overlay of level changes: an image under a group whose opacity fades in and out.</summary>
public class Fader : ZR_Patterns_SingletonMono<Fader>
{
    Tween _fadeTween;

    public CanvasGroup OverlayGroup { get; set; }

    protected override void UseThisInsteadOfAwake() => OverlayGroup = GetComponent<CanvasGroup>();

    /// <summary>Fades the overlay from its current opacity to <paramref name="target"/>; a newer fade replaces one still running.</summary>
    public void DoFade(float target, float duration)
    {
        SetColor();
        _fadeTween?.Kill();
        _fadeTween = OverlayGroup.TweenAlpha(target, duration);
    }

    public void FadeIn(float duration) => DoFade(1f, duration);

    public void FadeOut(float duration) => DoFade(0f, duration);

    public void SetColor()
    {
        var image = GetComponentInChildren<Image>();
        if (image != null)
            image.color = ZR_GameManagement_DevelopmentSettings.Current.fadeColor;
    }
}
