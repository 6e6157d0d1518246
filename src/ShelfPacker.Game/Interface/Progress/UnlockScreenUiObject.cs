using System.Globalization;

namespace Core;

/// <summary>
/// The panel of one run on the unlock screen: a percentage and a fill that roll from where the run stood before
/// the level to where it stands now, and effect objects that come on once the run is all but full.
/// </summary>
public class UnlockScreenUiObject : ZR_Coinsystem_CounterUI
{
    // The fill past which a run counts as complete and its effects come on.
    const float EffectFillAmount = 0.98f;

    // Every text the percentage can show, made once, so rolling it from one to the next allocates nothing.
    static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public Text percent;
    public Image fullImage;
    List<GameObject> _activateObjects;

    public void InitUnlockScreen(float currentPercent, float targetPercent, List<GameObject> activateEffectObject)
    {
        speedCalculator.Init((int)currentPercent);
        speedCalculator.targetValue = (int)targetPercent;
        _activateObjects = activateEffectObject;
    }

    protected override void OnUpdateCurrentValue()
    {
        var shown = Math.Clamp(speedCalculator.CurrentValueInt, 0, 100);
        percent.text = Percentages[shown];
        fullImage.fillAmount = speedCalculator.CurrentValue / 100f;
        if (_activateObjects == null || _activateObjects.Count == 0)
            return;
        foreach (var effect in _activateObjects)
            if (effect.IsAlive() && !effect.activeSelf && fullImage.fillAmount > EffectFillAmount)
                effect.SetActive(true);
    }
}
