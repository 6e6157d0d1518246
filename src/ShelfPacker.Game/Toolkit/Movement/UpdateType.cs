namespace Core;

/// <summary>When a component does its work: once per frame or once per physics step.</summary>
public enum UpdateType
{
    Update = 0,
    FixedUpdate = 1,
}
