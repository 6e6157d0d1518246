namespace Core;

/// <summary>A loading screen with nothing to wait for: its bar simply fills over a second.</summary>
public class ZR_UIComponents_FakeLoadingScreenInitializer : ZR_UIComponents_LoadingScreenInitializer
{
    const float FillDuration = 1f;

    Tween _fillTween;

    public override void OnInitializeLoadingScreen()
    {
        base.OnInitializeLoadingScreen();
        _fillTween?.Kill();
        _fillTween = Tweens.To(() => fill.fillAmount, amount => fill.fillAmount = amount, 1f, FillDuration, fill);
    }
}
