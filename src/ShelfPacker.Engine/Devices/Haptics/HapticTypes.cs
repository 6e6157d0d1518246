namespace ShelfPacker.Engine;

/// <summary>The preset feedbacks a phone's haptics offer; <see cref="None"/> where a call takes an optional fallback.</summary>
public enum HapticTypes
{
    None,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
