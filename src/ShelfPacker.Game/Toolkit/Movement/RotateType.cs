namespace Core;

/// <summary>How <see cref="ZR_Movement_BH_RotatorObject"/> turns its object.</summary>
public enum RotateType
{
    Local = 0,
    World = 1,
    RotateAround = 2,
}
