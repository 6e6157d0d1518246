namespace Core;

/// <summary>The moment of its life at which a time-based executor runs.</summary>
public enum ExecuteTimeType
{
    None = 0,
    Awake = 1,
    Start = 2,
    OnEnable = 3,
    OnDisable = 4,
    Update = 5,
}
