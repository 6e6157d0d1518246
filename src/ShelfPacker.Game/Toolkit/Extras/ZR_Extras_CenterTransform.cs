namespace Core;

/// <summary>A component whose point of interest may be another transform, e.g. the middle of a model.</summary>
public class ZR_Extras_CenterTransform : Behaviour
{
    public Transform center;

    /// <summary><see cref="center"/> when set, otherwise this object's own transform.</summary>
    public Transform Center => center.IsAlive() ? center : transform;
}
