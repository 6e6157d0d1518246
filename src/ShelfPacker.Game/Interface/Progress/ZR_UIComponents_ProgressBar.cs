namespace Core;

/// <summary>
/// A bar of one or more fills, set by its element id through <see cref="ZR_Events_UI_ProgressBarFillEvent"/>, so a
/// part can fill a bar it does not hold. It says which fill reached its target.
/// </summary>
public class ZR_UIComponents_ProgressBar : ZR_UISystem_UIElement
{
    public List<ZR_UIComponents_ProgressBarFillData> fillData = new();
    public RectTransform handleStartTransform;
    public RectTransform handleEndTransform;

    /// <summary>Raised with the index in <see cref="fillData"/> of a fill that reached its target.</summary>
    public event Action<int> FillEvent;

    public virtual void SetRatio(float ratio, int targetIndex) => fillData[targetIndex].SetRatio(ratio);

    public virtual float GetRatio(int targetIndex) => fillData[targetIndex].CurrentValue;

    protected override void Update()
    {
        foreach (var fill in fillData)
        {
            fill.Update();
            if (fill.setHandle)
                fill.SetHandle(handleStartTransform, handleEndTransform);
        }
    }

    public virtual void OnProgressBarFill(ZR_UIComponents_ProgressBarFillData progressBarFillData) =>
        FillEvent?.Invoke(fillData.IndexOf(progressBarFillData));

    public override void SubscribeEvents()
    {
        base.SubscribeEvents();
        ZR_Events_UI_ProgressBarFillEvent.Subscribe(OnProgressBarFillEvent);
        SubscribeFillEvents();
    }

    public override void UnsubscribeEvents()
    {
        base.UnsubscribeEvents();
        ZR_Events_UI_ProgressBarFillEvent.Unsubscribe(OnProgressBarFillEvent);
        foreach (var fill in fillData)
            fill.FillEvent -= OnProgressBarFill;
    }

    public void OnProgressBarFillEvent(string elementId, float ratio, int index)
    {
        if (id == elementId)
            SetRatio(ratio, index);
    }

    public void SubscribeFillEvents()
    {
        foreach (var fill in fillData)
            fill.FillEvent += OnProgressBarFill;
    }

    /// <summary>Whether the handle's path matters: some fill carries the handle.</summary>
    public bool CanShowHandleAttributes() => fillData != null && fillData.Exists(fill => fill.setHandle);
}
