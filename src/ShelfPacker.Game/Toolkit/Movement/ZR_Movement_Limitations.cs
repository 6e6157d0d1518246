namespace Core;

/// <summary>Per-axis world bounds for a mover; an axis whose flag is off is never clamped.</summary>
[Serializable]
public class ZR_Movement_Limitations
{
    public bool limitX;
    public float minimumX;
    public float maximumX;
    public bool limitY;
    public float minimumY;
    public float maximumY;
    public bool limitZ;
    public float minimumZ;
    public float maximumZ;
}
