namespace Core;

/// <summary>Marks a range around a point for the authoring tools; it does nothing in play.</summary>
public class ZR_Extras_RangeBehaviour : ZR_Extras_CenterTransform
{
    public bool showRange;
    public Color color = Color.white;
    public float range;
}
