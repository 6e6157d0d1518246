namespace Core;

/// <summary>A guide that shows one gesture of the tutorial hand when activated.</summary>
public class ZR_Guide_GuideWithTypeUIActivator : ZR_Guide_Guide
{
    public ZR_Guide_GuideWithTypeUI.TypeOfGuide typeOfGuide;

    public override void Activate() => ZR_Guide_GuideWithTypeUI.Instance.SetGuide(typeOfGuide);
}
